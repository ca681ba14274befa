namespace Threadloom.Engine;

/// <summary>A component told when its object's world placement may have changed, so a pass can visit only what moved.</summary>
interface ITransformListener
{
    void TransformChanged();
}
