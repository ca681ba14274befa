namespace Threadloom.Demo;

using Threadloom.Engine;

/// <summary>Switches its targets off and on again every period, so that components which act on activation repeat.</summary>
public sealed class DemoReplay : Component
{
    public List<GameObject> targets = new();
    public float period = 3f;
    float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        if (_elapsed < period) return;
        _elapsed = 0f;
        foreach (var target in targets)
        {
            target.SetActive(false);
            target.SetActive(true);
        }
    }
}
