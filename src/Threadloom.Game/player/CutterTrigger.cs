using Threadloom.Engine;

namespace Threadloom.Game;

// The character's invisible cutter volume: cuts the buttons it touches, picks up collectibles and the gear.
public sealed class CutterTrigger : Component
{
    const string ButtonTag = "button";
    const string CollectibleTag = "collectible";
    const string GearTag = "gear";

    public PlayerScript? mainPlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject touched = other.gameObject;
        if (touched.CompareTag(ButtonTag))
        {
            if (touched.GetComponent<ButtonScript>() is { } button)
            {
                LevelController._instance?.CutTheButton(button);
            }
        }
        else if (touched.CompareTag(CollectibleTag))
        {
            if (touched.GetComponent<CollectibleClass>() is { } collectible)
            {
                mainPlayer?.AddCollectible(collectible);
            }
        }
        else if (touched.CompareTag(GearTag))
        {
            LevelController._instance?.currentWorld?.CollectGear();
        }
    }
}
