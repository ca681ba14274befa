namespace Threadloom.Game.World;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// One button of a world's grid: cut once, it hides and leaves a collectible of its kind.
public sealed class ButtonScript : Component
{
    public int btnNumber;
    public GameObject? mainBtn;
    public bool isCut;
    public ParticleSystem? cutParticle;
    public Template? gemParticle;

    // The cut effect is made only when the button is cut, so that a grid of thousands carries no idle effects.
    public Template? cutEffect;
    public bool isGem;

    const float CutEffectLife = 1f;

    // The place in the world's list, which is the button's identity in the save file.
    internal int index;

    public void SetButton(int _number, Material _mat, Mesh _mesh)
    {
        btnNumber = _number;
        MeshRenderer renderer = mainBtn!.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = _mat;
        renderer.mesh = _mesh;
    }

    public void Cut()
    {
        if (isCut)
        {
            return;
        }
        Feedback.Cut();
        LevelController._instance?.currentWorld?.GenerateCollectibleOnCut(this);
        PlayCutParticle();
        SetDone();
        if (isGem)
        {
            GameController._instance?.GenerateGem(transform.position);
            GameMaster.levelGemCount += 1;
            GameController._instance?.AddGem(1);
        }
    }

    public void SetDone()
    {
        isCut = true;
        mainBtn?.SetActive(false);
        if (GetComponent<Collider>() is { } own)
        {
            own.enabled = false;
        }
        LevelController._instance?.currentWorld?.AddCompleteButton(this);
    }

    // A button of a replaced world, made whole again for the next one under its holder.
    internal ButtonScript Reuse(Transform? holder)
    {
        transform.SetParent(holder, false);
        isCut = false;
        isGem = false;
        cutParticle = null;
        if (mainBtn is not null)
        {
            Transform look = mainBtn.transform;
            for (int i = look.childCount - 1; i >= 0; i--)
            {
                Destroy(look.GetChild(i).gameObject);
            }
            mainBtn.SetActive(true);
        }
        if (GetComponent<Collider>() is { } own)
        {
            own.enabled = true;
        }
        return this;
    }

    public void AddGem()
    {
        isGem = true;
        if (gemParticle is not null && mainBtn is not null)
        {
            gemParticle.Instantiate(mainBtn.transform).transform.localPosition = System.Numerics.Vector3.Zero;
        }
    }

    void PlayCutParticle()
    {
        if (cutParticle is null && cutEffect is not null)
        {
            // Beside the button rather than under it: the cut hides the button at once.
            GameObject effect = cutEffect.Instantiate(transform.parent);
            effect.transform.position = transform.TransformPoint(effect.transform.localPosition);
            cutParticle = effect.GetComponent<ParticleSystem>();
            GameObject.Destroy(effect, CutEffectLife);
        }
        cutParticle?.Play();
    }
}
