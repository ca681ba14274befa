/*
 * Assembles the particle manager and everything it plays. Build makes the two bursts first and
 * then adds the manager component, handing it the main system of each burst and a template for
 * floating text. Each burst is a pair of systems, with the second a child of the first, so the
 * pair moves and turns together. The upgrade burst belongs to the manager's object, while the
 * confetti hangs from an anchor of its own and does not follow the manager.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;

// The particle manager with its two bursts and the floating text it shows: golden sparks that rise
// around the character for upgrades, confetti that rains over the view at the end of a day.
static class ParticleBuilder
{
    static readonly Vector4[] Sparks = [new(1f, 0.84f, 0.25f, 1f), new(1f, 0.97f, 0.75f, 1f), new(0.55f, 0.9f, 1f, 1f)];
    static readonly Vector4[] Confetti =
    [
        new(0.96f, 0.45f, 0.53f, 1f), new(0.36f, 0.72f, 0.62f, 1f), new(1f, 0.8f, 0.25f, 1f),
        new(0.45f, 0.55f, 0.95f, 1f), new(0.75f, 0.5f, 0.9f, 1f),
    ];

    static readonly Color MoneyText = new(1f, 0.86f, 0.15f);
    static readonly Color MoneyTextOutline = new(0.3f, 0.16f, 0.05f);

    public static ParticleManager Build()
    {
        var managerObject = new GameObject("ParticleManager");
        ParticleSystem powerUp = PowerUpBurst(managerObject.transform);
        Transform view = ViewAnchor.Create("HappyBurstPoint", null, new Vector2(0.5f, 0.78f));
        ParticleSystem happy = HappyBurst(view);
        return managerObject.AddComponent<ParticleManager>(m =>
        {
            // The manager gets a recipe, not a finished object: the template's function builds a
            // new text under whatever parent it is called with.
            m.txtParticle = MoneyTextTemplate();
            m.powerUp = powerUp;
            m.happy = happy;
        });
    }

    static ParticleSystem PowerUpBurst(Transform parent)
    {
        var burst = new GameObject("PowerUp", parent);
        ParticleSystem sparks = burst.AddComponent<ParticleSystem>(p =>
        {
            p.duration = 0.6f;
            p.burstCount = 60;
            p.coneAngle = 30f;
            p.radius = 1.2f;
            p.startSpeedMin = 6f;
            p.startSpeedMax = 11f;
            p.startLifetimeMin = 0.6f;
            p.startLifetimeMax = 1.1f;
            p.startSizeMin = 0.25f;
            p.startSizeMax = 0.55f;
            p.endSize = 0.2f;
            p.gravity = 9f;
            p.startColors = Sparks;
            // Twice the burst count, which leaves room for a second burst while sparks of the
            // first, living up to 1.1 seconds, are still in flight.
            p.maxParticles = 120;
        });
        new GameObject("Ring", burst.transform).AddComponent<ParticleSystem>(p =>
        {
            p.duration = 0.4f;
            p.burstCount = 36;
            p.coneAngle = 90f;
            // The narrow speed range holds the particles together as a ring: after 0.35 seconds
            // they have travelled between 1.75 and 2.1 units. A wider range would smear it.
            p.startSpeedMin = 5f;
            p.startSpeedMax = 6f;
            p.startLifetimeMin = 0.35f;
            p.startLifetimeMax = 0.5f;
            p.startSizeMin = 0.3f;
            p.startSizeMax = 0.4f;
            p.endSize = 0.1f;
            p.startColor = new Vector4(1f, 0.95f, 0.6f, 1f);
            p.maxParticles = 40;
        });
        // Just the sparks are returned; the ring is reachable as their child.
        return sparks;
    }

    static ParticleSystem HappyBurst(Transform parent)
    {
        var burst = new GameObject("Happy", parent);
        // Half a turn about x points the emitter downwards, so the confetti falls from its anchor
        // instead of shooting up. The stars below inherit the turn as a child.
        burst.transform.localEulerAngles = new Vector3(180f, 0f, 0f);
        ParticleSystem confetti = burst.AddComponent<ParticleSystem>(p =>
        {
            p.duration = 1f;
            p.burstCount = 160;
            p.coneAngle = 80f;
            p.radius = 3f;
            p.startSpeedMin = 4f;
            p.startSpeedMax = 14f;
            p.startLifetimeMin = 1.6f;
            p.startLifetimeMax = 2.6f;
            p.startSizeMin = 0.4f;
            p.startSizeMax = 0.8f;
            p.gravity = 6f;
            p.startColors = Confetti;
            p.maxParticles = 200;
        });
        new GameObject("Stars", burst.transform).AddComponent<ParticleSystem>(p =>
        {
            p.duration = 1f;
            p.burstCount = 40;
            p.coneAngle = 180f;
            p.startSpeedMin = 3f;
            p.startSpeedMax = 9f;
            p.startLifetimeMin = 0.8f;
            p.startLifetimeMax = 1.4f;
            p.startSizeMin = 0.6f;
            p.startSizeMax = 1f;
            // Stars shrink to nothing by the end of their life, so they do not vanish at full
            // size.
            p.endSize = 0f;
            p.startColor = new Vector4(1f, 0.95f, 0.7f, 1f);
            p.maxParticles = 60;
        });
        return confetti;
    }

    static Template MoneyTextTemplate() => new("TextParticle", parent =>
    {
        var root = new GameObject("TextParticle", parent);
        // The text sits on a child so that the script, which is given the holder's transform, can
        // move or scale it apart from the root.
        var holder = new GameObject("Holder", root.transform);
        WorldText text = holder.AddComponent<WorldText>(t =>
        {
            t.fontSize = 1.8f;
            t.bold = true;
            t.color = MoneyText;
            t.outlineColor = MoneyTextOutline;
            t.outlineWidth = 0.09f;
        });
        root.AddComponent<TextParticleScript>(s =>
        {
            s.holder = holder.transform;
            s.text = text;
        });
        return root;
    });
}
