namespace Threadloom.Game.Services;

using System.Numerics;

// The bursts that greet a purchase, a grant and the day's end, asked for without knowing who plays them.
public interface ICelebrations
{
    void PlayHappy();

    // Over the character.
    void PlayPowerUp();

    void PlayPowerUp(Vector3 _pos);
}
