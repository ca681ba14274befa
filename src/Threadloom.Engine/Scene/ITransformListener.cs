namespace Threadloom.Engine;

/// <summary>Told when a transform's world placement may have changed, so a pass can visit only what moved.</summary>
internal interface ITransformListener
{
    void TransformChanged();
}
