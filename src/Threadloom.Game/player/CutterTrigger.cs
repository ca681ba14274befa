namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.World;

// The character's invisible cutter volume: cuts the buttons it touches, picks up collectibles and the gear.
public sealed class CutterTrigger : Component
{
    public PlayerScript? mainPlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject touched = other.gameObject;
        if (touched.CompareTag(Tags.Button))
        {
            if (touched.GetComponent<ButtonScript>() is { } button)
            {
                LevelController._instance?.CutTheButton(button);
            }
        }
        else if (touched.CompareTag(Tags.Collectible))
        {
            if (touched.GetComponent<CollectibleClass>() is { } collectible)
            {
                mainPlayer?.AddCollectible(collectible);
            }
        }
        else if (touched.CompareTag(Tags.Gear))
        {
            LevelController._instance?.currentWorld?.CollectGear();
        }
    }
}
