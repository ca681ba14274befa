namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;

// One scissors model: handles that snip while cutting, blades that grow with the upgrade stage, and a red
// tint after a cut too hard for them that fades back to white.
public sealed class ScissorsScript : Component, IManager
{
    const float StagesPerModel = 9f;
    const float BladeGrowth = 0.5f;

    public Transform? leftHandle;
    public Transform? rightHandle;
    public Transform? leftBlade;
    public Transform? rightBlade;
    public float rotTmp;
    public float rotSpeed = 4f * MathF.PI;
    public float startRot = 8f;
    public float rotAmount = 14f;
    public bool startSlice;
    public Material? scissorsMat;
    public Texture? scissorsImg;

    // The scissors of the current power, found in the registry by the hand that holds them.
    public void RegisterIn(Managers managers) => managers.Register(this);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (startSlice)
        {
            rotTmp += dt * rotSpeed;
            float opening = MathF.Abs(MathF.Sin(rotTmp)) * rotAmount;
            SetHandles(startRot + opening);
        }
        if (scissorsMat is not null)
        {
            scissorsMat.color = Vector4.Lerp(scissorsMat.color, Vector4.One, Math.Clamp(dt, 0f, 1f));
        }
    }

    public void StartSlicing()
    {
        startSlice = true;
        rotTmp = 0f;
    }

    public void StopSlicing()
    {
        startSlice = false;
        SetHandles(startRot);
    }

    // Stage 0 to 8 within this model: blades from 1 to 13/9.
    public void SetScale(int _level)
    {
        float scale = _level / StagesPerModel * BladeGrowth + 1f;
        if (leftBlade is not null)
        {
            leftBlade.localScale = new Vector3(scale);
        }
        if (rightBlade is not null)
        {
            rightBlade.localScale = new Vector3(scale);
        }
    }

    // The weaker the scissors against the cut button, the darker the red.
    public void LowPower(float _factor)
    {
        if (scissorsMat is not null)
        {
            scissorsMat.color = new Vector4(_factor + 0.5f, 0f, 0f, 1f);
        }
    }

    void SetHandles(float angle)
    {
        if (leftHandle is not null)
        {
            leftHandle.localEulerAngles = new Vector3(0f, -angle, 0f);
        }
        if (rightHandle is not null)
        {
            rightHandle.localEulerAngles = new Vector3(0f, angle, 0f);
        }
    }
}
