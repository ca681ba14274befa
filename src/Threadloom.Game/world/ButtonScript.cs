namespace Threadloom.Game.World;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// One button of a world's grid: cut once, it hides and leaves a collectible of its kind. A big picture makes tens of
// thousands, so a button is data drawn as one copy of its world's instance group, not an object of its own.
public sealed class ButtonScript
{
    public int btnNumber;
    public bool isCut;
    public bool isGem;
    // The gem hovering over a gem button until it is cut. A day has a few, so the world keeps them rather than
    // every button a place for one.
    public GameObject? gemParticle
    {
        get => world.gemMarkers.GetValueOrDefault(index);
        set
        {
            if (value is null)
            {
                world.gemMarkers.Remove(index);
            }
            else
            {
                world.gemMarkers[index] = value;
            }
        }
    }

    const float CutEffectLife = 1f;

    readonly WorldController world;

    internal ButtonScript(WorldController _world, int _index, int _number)
    {
        world = _world;
        index = _index;
        btnNumber = _number;
    }

    // The place in the world's list, which is the button's identity in the save file and its copy in the group.
    internal int index { get; }

    // The place in the world's list of uncut buttons while it is in it.
    internal int uncutSlot;

    public Vector3 localPosition => world.btnGroup!.LocalPositionOf(index);

    // A button put elsewhere after its world was built is drawn and found there.
    internal void MoveTo(Vector3 _localPosition)
    {
        world.btnGroup!.SetLocalPosition(index, _localPosition);
        world.ButtonMoved();
    }

    public Vector3 position => world.btnGroup!.PositionOf(index);

    public void Cut()
    {
        if (isCut)
        {
            return;
        }
        Feedback.Cut();
        world.GenerateCollectibleOnCut(this);
        PlayCutParticle();
        SetDone();
        if (isGem)
        {
            Registry.Require<GameController>(typeof(ButtonScript))?.GenerateGem(position);
            GameMaster.levelGemCount += 1;
            Registry.Require<GameController>(typeof(ButtonScript))?.AddGem(1);
        }
    }

    // Once a button: a restored index listed twice counts once.
    public void SetDone()
    {
        if (isCut)
        {
            return;
        }
        isCut = true;
        world.btnGroup?.SetShown(index, false);
        if (gemParticle is not null)
        {
            GameObject.Destroy(gemParticle);
            gemParticle = null;
        }
        world.AddCompleteButton(this);
    }

    public void AddGem()
    {
        isGem = true;
        if (gemParticle is null && world.gemMarker is not null)
        {
            gemParticle = world.gemMarker.Instantiate(world.btnHolder);
            gemParticle.transform.localPosition = localPosition;
        }
    }

    // A button is cut once, so its effect is its own and nothing of it is kept.
    void PlayCutParticle()
    {
        if (world.cutEffect is null)
        {
            return;
        }
        // Beside the button rather than under it: the cut hides the button at once.
        GameObject effect = world.cutEffect.Instantiate(world.btnHolder);
        effect.transform.localPosition += localPosition;
        effect.GetComponent<ParticleSystem>()?.Play();
        GameObject.Destroy(effect, CutEffectLife);
    }
}
