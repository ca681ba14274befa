using Threadloom.Engine;

namespace Threadloom.Game;

// One button of a world's grid: cut once, it hides and leaves a collectible of its kind.
public sealed class ButtonScript : Component
{
    public int btnNumber;
    public GameObject? mainBtn;
    public bool isCut;
    public ParticleSystem? cutParticle;
    public Template? gemParticle;
    public bool isGem;

    public void SetButton(int _number, Material _mat, Mesh _mesh)
    {
    }

    public void Cut()
    {
    }

    public void SetDone()
    {
    }

    public void AddGem()
    {
    }
}
