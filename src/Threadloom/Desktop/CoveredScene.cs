namespace Threadloom.Desktop;

using Raylib_cs;

/// <summary>
/// The 3D scene kept as a picture while a backdrop covers the screen: drawn into it a few times a second, and the
/// picture shown in the frames between, so that an open panel costs a fraction of play rather than more than it.
/// The picture lasts as long as the cover.
/// </summary>
sealed class CoveredScene : IDisposable
{
    const double RedrawSeconds = 0.25;

    RenderTexture2D _picture;
    double _drawnAt = double.NegativeInfinity;

    /// <summary>
    /// Shows the scene: drawn straight to the screen when uncovered; under a cover, from the picture, which
    /// <paramref name="draw"/> fills again when it is due or the window's size changed.
    /// </summary>
    public void Show(bool covered, int width, int height, Action draw)
    {
        if (!covered)
        {
            // The picture is a screen's worth of colour and depth (4 MB at 540x960) that play does not need.
            LetGo();
            _drawnAt = double.NegativeInfinity;
            draw();
            return;
        }
        double now = Raylib.GetTime();
        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            LetGo();
            _picture = Raylib.LoadRenderTexture(width, height);
            _drawnAt = double.NegativeInfinity;
        }
        if (now - _drawnAt >= RedrawSeconds)
        {
            _drawnAt = now;
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(_picture);
            WindowHabits.DrawInRenderPixels();
            draw();
            Raylib.EndTextureMode();
            WindowHabits.DrawInRenderPixels();
        }
        // A picture drawn into is upside down to the screen; it covers the screen whole, so nothing is blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => LetGo();

    void LetGo()
    {
        if (_picture.Id == 0) return;
        Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
