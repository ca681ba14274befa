namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The celebratory bursts and the floating "+$" money text. Gains that come while a money text still
// rises are added into it, so a steady stream of gains keeps one text alive.
public sealed class ParticleManager : Component, IManager, ICelebrations
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static ParticleManager? _instance => Registry.Find<ParticleManager>();

    static readonly Vector3 BurstLift = new(0f, 0.1f, 0f);

    public Template? txtParticle;
    public TextParticleScript? currentTextParticle;
    public int moneyAmount;
    public ParticleSystem? powerUp;
    public ParticleSystem? happy;

    public void RegisterIn(Managers managers)
    {
        managers.Register(this);
        managers.RegisterAs<ICelebrations>(this);
    }

    LevelController? levelController => Require(ref field);

    protected override void Awake() => GameController.earned += ShowEarned;

    protected override void OnDestroy()
    {
        runtime.Managers.Unregister(this);
        GameController.earned -= ShowEarned;
    }

    // Money earned in view flies off the character as "+$".
    void ShowEarned(Balance _balance, int _amount, bool _shown)
    {
        if (_balance == Balance.Money && _shown && _amount >= 1
            && levelController?.currentPlayer is { } player)
        {
            ShowMoneyTextParticle(player.transform.position, _amount);
        }
    }

    public void PlayHappy() => happy?.Play();

    public void PlayPowerUp()
    {
        if (levelController?.currentPlayer is { } player)
        {
            PlayPowerUp(player.transform.position);
        }
    }

    public void PlayPowerUp(Vector3 _pos)
    {
        if (powerUp is null)
        {
            return;
        }
        powerUp.transform.position = _pos + BurstLift;
        powerUp.Restart();
    }

    // A text destroyed by something else counts as none: the next gain starts a new one.
    public void ShowMoneyTextParticle(Vector3 _pos, int _money)
    {
        if (currentTextParticle is null || currentTextParticle.gameObject.isDestroyed)
        {
            if (txtParticle is null)
            {
                return;
            }
            moneyAmount = _money;
            currentTextParticle = txtParticle.Instantiate(_pos, Quaternion.Identity).GetComponent<TextParticleScript>();
            if (currentTextParticle is null)
            {
                return;
            }
        }
        else
        {
            currentTextParticle.transform.position = _pos;
            moneyAmount += _money;
        }
        currentTextParticle.ShowTxt("+${0}".Localize(moneyAmount));
    }
}
