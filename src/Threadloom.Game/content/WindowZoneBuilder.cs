namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.UI;

// Makes a floor pad a zone that opens a panel: a trigger over the pad, a floating caption while it is
// usable, and a padlock with the day it opens on while it is not.
public static class WindowZoneBuilder
{
    static readonly Vector3 TriggerSize = new(3.2f, 2f, 3.2f);
    static readonly Vector4 LockBody = new(0.55f, 0.58f, 0.68f, 1f);
    static readonly Vector4 LockShackle = new(0.75f, 0.78f, 0.85f, 1f);
    static readonly Color UpgradeCaption = new(0.9f, 0.45f, 0.12f);
    static readonly Color BoosterCaption = new(0.5f, 0.32f, 0.85f);
    static readonly Color LockedCaption = new(0.27f, 0.18f, 0.33f);
    static Mesh? s_padlock;

    public static WindowOpener Attach(GameObject pad, WindowModel model, int levelToOpen)
    {
        pad.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = TriggerSize;
            c.center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        });
        GameObject open = model == WindowModel.booster
            ? OpenLook(pad.transform, "BOOSTERS", BoosterCaption)
            : OpenLook(pad.transform, "UPGRADES", UpgradeCaption);
        GameObject closed = ClosedLook(pad.transform, levelToOpen);
        return pad.AddComponent<WindowOpener>(w =>
        {
            w.model = model;
            w.levelToOpen = levelToOpen;
            w.openGo = open;
            w.closeGo = closed;
        });
    }

    // Captions lie printed along the pad's near edge, under whoever stands on the pad.
    static readonly Vector3 CaptionPlace = new(0f, 0.1f, -1.15f);

    static GameObject OpenLook(Transform pad, string caption, Color color)
    {
        var look = new GameObject("Open", pad);
        Caption(look.transform, caption, color);
        return look;
    }

    static GameObject ClosedLook(Transform pad, int levelToOpen)
    {
        var look = new GameObject("Closed", pad);
        ModelParts.Shape("Padlock", look.transform, Padlock, position: new Vector3(0f, 0.1f, 0f), isStatic: false);
        Caption(look.transform, "DAY {0}".Localize(levelToOpen), LockedCaption);
        return look;
    }

    static void Caption(Transform look, string caption, Color color)
    {
        var label = new GameObject("Caption", look, CaptionPlace);
        label.AddComponent<WorldText>(t =>
        {
            t.text = caption.Localize();
            t.fontSize = 0.6f;
            t.bold = true;
            t.color = color;
            t.onFloor = true;
        });
    }

    // Standing upright and facing the camera, which looks along +z.
    static Mesh Padlock => s_padlock ??= new MeshBuilder()
        .AddBox(new Vector3(1.1f, 0.85f, 0.35f), LockBody, MeshBuilder.Place(new Vector3(0f, 0.45f, 0f)))
        .AddTorus(0.33f, 0.09f, segments: 16, sides: 6, color: LockShackle, place: MeshBuilder.Place(new Vector3(0f, 0.95f, 0f), new Vector3(90f, 0f, 0f)))
        .AddCylinder(0.09f, 0.12f, segments: 8, color: new Vector4(0.27f, 0.18f, 0.33f, 1f),
            place: MeshBuilder.Place(new Vector3(0f, 0.45f, -0.2f), new Vector3(90f, 0f, 0f)))
        .ToMesh("Padlock");
}
