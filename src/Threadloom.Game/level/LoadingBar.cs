namespace Threadloom.Game.Level;

using Threadloom.Engine;

// Fills the loading screen's bar as the loading goes on.
public sealed class LoadingBar : Component
{
    public Loading? loading;
    public Image? fill;

    protected override void Update()
    {
        if (loading is not null && fill is not null)
        {
            fill.fillAmount = loading.progress;
        }
    }
}
