namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.World;

// Points a machine out while the character carries pieces of its kind and stands outside its zone: a marker
// bobbing over the machine and the zone's floor pad breathing, so the way to hand over reads from anywhere.
public sealed class HandOverCue : Component
{
    const float BreathRate = 5f;
    const float BreathDepth = 0.06f;

    public SewingMachine? machine;
    public GameObject? marker;
    public Transform? pad;

    bool playerInside;
    float clock;

    PlayerScript? player => Require(ref field);

    protected override void Update()
    {
        bool cue = !playerInside && machine is not null && Carries(machine.btnNumber);
        if (marker is not null && marker.activeSelf != cue)
        {
            marker.SetActive(cue);
        }
        if (cue && pad is not null)
        {
            clock += Time.deltaTime;
            pad.localScale = new Vector3(1f + BreathDepth * (1f + MathF.Sin(clock * BreathRate)));
        }
        else
        {
            clock = 0f;
            if (pad is not null)
            {
                pad.localScale = Vector3.One;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other) => playerInside |= other.gameObject.CompareTag(Tags.Player);

    protected override void OnTriggerExit(Collider other) => playerInside &= !other.gameObject.CompareTag(Tags.Player);

    bool Carries(int kind)
    {
        if (player is null)
        {
            return false;
        }
        foreach (CollectibleClass piece in player.collectedBtns)
        {
            if (piece.obj.num == kind)
            {
                return true;
            }
        }
        return false;
    }
}
