namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.World;

// The character's invisible cutter volume: cuts the buttons it touches, picks up collectibles and the gear.
public sealed class CutterTrigger : Component
{
    public PlayerScript? mainPlayer;

    readonly List<ButtonScript> touching = [];

    ILevelRules? rules => Require(ref field);

    // Buttons are data on a grid rather than colliders, so the cutter asks the world for those it meets, once
    // every move of the frame is made, as contacts would be found before the next frame.
    protected override void LateUpdate()
    {
        if (Registry.Optional<WorldController>() is not { } world || rules is not { } level
            || GetComponent<Collider>() is not { enabled: true } volume)
        {
            return;
        }
        world.CollectTouching(volume, touching);
        foreach (ButtonScript button in touching)
        {
            level.CutTheButton(button);
        }
        touching.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject touched = other.gameObject;
        if (touched.CompareTag(Tags.Collectible))
        {
            if (touched.GetComponent<CollectibleClass>() is { } collectible)
            {
                mainPlayer?.AddCollectible(collectible);
            }
        }
        else if (touched.CompareTag(Tags.Gear))
        {
            Registry.Optional<WorldController>()?.CollectGear();
        }
    }
}
