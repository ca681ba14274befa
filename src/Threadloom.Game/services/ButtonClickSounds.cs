namespace Threadloom.Game.Services;

using Threadloom.Engine;

// Every interface button of this scene clicks when tapped: the buttons are hooked on the scene's first frame,
// when all its panels exist.
public sealed class ButtonClickSounds : Component
{
    protected override void Start()
    {
        foreach (GameObject root in gameObject.scene.roots)
        {
            foreach (Button button in root.GetComponentsInChildren<Button>(true))
            {
                button.onClick.AddListener(Feedback.Click);
            }
        }
    }
}
