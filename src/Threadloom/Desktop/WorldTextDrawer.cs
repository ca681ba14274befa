using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

namespace Threadloom;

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

    public void DrawWorldTexts(UiSystem ui, WorldToScreen project)
    {
        int screenHeight = Raylib.GetRenderHeight();
        var labels = ui.worldTexts;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var color = CanvasDrawer.ToRay(label.color);
            if (color.A == 0 || label.text.Length == 0) continue;
            var t = label.transform;
            if (!project(t.position, out var screen, out float pixelsPerUnit)) continue;
            float scale = pixelsPerUnit * MathF.Abs(t.lossyScale.Y);
            if (scale * label.fontSize < 1f) continue;
            var anchor = new ScreenRect(screen.X, screen.Y, 0f, 0f);
            TextLayout.Arrange(label.runs, anchor, scale, label.alignment, label.lineSpacing, label.bold, _fonts, _placed);
            foreach (var run in _placed)
                _fonts.Draw(run.text, new Vector2(run.x, screenHeight - run.top), run.pixelSize, label.bold, color);
        }
    }
}
