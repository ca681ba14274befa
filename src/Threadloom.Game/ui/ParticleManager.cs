using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// The game's celebratory particle bursts.
public sealed class ParticleManager : Component
{
    public static ParticleManager? _instance;

    const float BurstLift = 0.1f;

    public ParticleSystem? powerUp;

    protected override void Awake() => _instance = this;

    // At the character, restarting a burst that still plays.
    public void PlayPowerUp()
    {
        if (powerUp is null || LevelController._instance?.currentPlayer is not { } player)
        {
            return;
        }
        powerUp.transform.position = player.transform.position + new Vector3(0f, BurstLift, 0f);
        powerUp.Restart();
    }
}
