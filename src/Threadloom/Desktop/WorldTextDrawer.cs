namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// Projects a world point for the labels that stand in the 3D world: its screen position in pixels from the
/// bottom-left corner and how many pixels one world unit spans at its depth; false when it is behind the camera.
/// </summary>
public delegate bool WorldToScreen(Vector3 world, out Vector2 screen, out float pixelsPerUnit);

/// <summary>Draws the labels that stand in the 3D world, facing the screen, after the 3D pass and before the canvases.</summary>
public sealed class WorldTextDrawer
{
    readonly FontCache _fonts;
    readonly List<PlacedRun> _placed = new();

    public WorldTextDrawer(FontCache fonts) => _fonts = fonts;

    /// <summary>Draws the labels that stand in the air, or with <paramref name="floor"/> only the captions on the floor.</summary>
    public void DrawWorldTexts(UiSystem ui, WorldToScreen project, bool floor = false)
    {
        int screenHeight = Raylib.GetRenderHeight();
        var labels = ui.worldTexts;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.onFloor != floor || !Arrange(label, project, _placed, out float pixelSize)) continue;
            var color = CanvasDrawer.ToRay(label.color);
            if (label.bubbleColor.a > 0f) DrawBubble(label, pixelSize, screenHeight);
            if (label.outlineColor.a > 0f) DrawOutline(label, pixelSize, screenHeight);
            foreach (var run in _placed)
                _fonts.Draw(run.text, new Vector2(run.x, screenHeight - run.top), run.pixelSize, label.bold, color);
        }
    }

    /// <summary>
    /// Where a label's runs are drawn and at what size (pixels from the bottom left, as the canvas places them);
    /// false for a label that is not drawn: empty, see-through, behind the camera or under a pixel.
    /// </summary>
    public bool Arrange(WorldText label, WorldToScreen project, List<PlacedRun> placed, out float pixelSize)
    {
        pixelSize = 0f;
        placed.Clear();
        if (CanvasDrawer.ToRay(label.color).A == 0 || label.text.Length == 0) return false;
        var t = label.transform;
        if (!project(t.position, out var screen, out float pixelsPerUnit)) return false;
        float scale = pixelsPerUnit * MathF.Abs(t.lossyScale.Y);
        if (scale * label.fontSize < 1f) return false;
        TextLayout.Arrange(label.runs, new ScreenRect(screen.X, screen.Y, 0f, 0f), scale, label.alignment, label.lineSpacing, label.bold, _fonts, placed);
        pixelSize = scale * label.fontSize;
        return true;
    }

    /// <summary>Where a world point shows on the main camera's screen, and how many pixels a world unit spans there; false behind the camera.</summary>
    public static bool Project(Vector3 world, out Vector2 screen, out float pixelsPerUnit)
    {
        var camera = Camera.main;
        screen = default;
        pixelsPerUnit = 0f;
        if (camera == null) return false;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z <= camera.nearClipPlane) return false;
        screen = new Vector2(p.X, p.Y);
        pixelsPerUnit = camera.pixelHeight / (2f * p.Z * MathF.Tan(camera.fieldOfView * 0.5f * Angles.Deg2Rad));
        return true;
    }

    static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    void DrawOutline(WorldText label, float pixelSize, int screenHeight)
    {
        var outline = CanvasDrawer.ToRay(label.outlineColor);
        float width = MathF.Max(1f, pixelSize * label.outlineWidth);
        foreach (var run in _placed)
        {
            foreach (var direction in OutlineDirections)
                _fonts.Draw(run.text, new Vector2(run.x, screenHeight - run.top) + direction * width, run.pixelSize, label.bold, outline);
        }
    }

    void DrawBubble(WorldText label, float pixelSize, int screenHeight)
    {
        if (_placed.Count == 0) return;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var run in _placed)
        {
            float y = screenHeight - run.top;
            left = MathF.Min(left, run.x);
            right = MathF.Max(right, run.x + _fonts.Width(run.text, run.pixelSize, label.bold));
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y + run.pixelSize);
        }
        float pad = pixelSize * label.bubblePadding;
        var box = new Rectangle(left - pad * 1.4f, top - pad, right - left + pad * 2.8f, bottom - top + pad * 2f);
        var fill = CanvasDrawer.ToRay(label.bubbleColor);
        float tail = pad * 1.3f;
        float centre = box.X + box.Width / 2f, foot = box.Y + box.Height;
        Raylib.DrawTriangle(new Vector2(centre - tail, foot - 1f), new Vector2(centre, foot + tail), new Vector2(centre + tail, foot - 1f), fill);
        Raylib.DrawRectangleRounded(box, 0.6f, 10, fill);
    }
}
