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

    public void AddGem()
    {
        isGem = true;
        if (gemParticle is not null && mainBtn is not null)
        {
            gemParticle.Instantiate(mainBtn.transform).transform.localPosition = System.Numerics.Vector3.Zero;
        }
    }

    // The effect waits inactive until its button is cut, so thousands of uncut buttons cost no frame time.
    void PlayCutParticle()
    {
        if (cutParticle is null)
        {
            return;
        }
        cutParticle.gameObject.SetActive(true);
        cutParticle.Play();
    }
}
