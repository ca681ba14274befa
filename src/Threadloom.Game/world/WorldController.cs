namespace Threadloom.Game.World;

using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// One world: builds its button grid from its picture, keeps track of cut buttons and loose collectibles,
// reports completion once, and runs the world's own timers (fox station, passing cars), gear and cart.
public sealed class WorldController : Component, IManager
{
    public const float GridPitch = 1.25f;

    const float FoxDelay = 20f;
    const float CarIntervalMin = 2f;
    const float CarIntervalMax = 5f;

    public List<Color> collectibleMeshColor = [];
    public Transform? btnHolder;
    // Draws the buttons, one copy each, under the holder.
    public MeshInstanceGroup? btnGroup;
    public Template? cutEffect;
    public Template? gemMarker;
    public List<ButtonScript> btns = [];
    public List<ButtonScript> notCompleteBtns = [];
    public Template? collectibleTemplate;
    public GameObject? gear;
    public GameObject? fox;
    public GameObject? booster;
    public List<CollectibleClass> groundCols = [];
    public ICartStation? cartPos;
    public IAssistantStation? sellerPos;
    public int backpackMultiplier = 1;
    public SpriteRenderer? groundPic;
    public bool isComplete;
    public float carSpawn = 5f;
    public StoreScript? store;
    public List<Mesh> meshes = [];
    // The solid form of each kind's mesh, closed underneath, for pieces that tumble and lie loose.
    public List<Mesh> pieceMeshes = [];
    // The same shapes with each kind's colour-blind sign, made the first time the signs are shown.
    readonly List<Mesh> markedMeshes = [];
    readonly List<Mesh> markedPieceMeshes = [];
    bool marksShown;
    public float foxSpawn;
    public Texture? texture;
    public Texture? levelSprite;
    public List<Color> meshColor = [];
    public Color fogColor;
    public List<GameObject> cars = [];

    bool restoring;
    readonly ButtonGrid grid = new(GridPitch);

    // The day of the world on screen, or the saved level's before any world stands.
    public static DayState Today => Registry.Optional<WorldController>()?.day ?? DayState.current;

    // The day this world was built for; it stays this world's after the day completes.
    public DayState day = DayState.current;

    // Buttons of this world cut so far, restored ones included.
    public int cutCount { get; private set; }

    // The fox's kennel is solid: it waits to appear until the character is off its spot rather than land on it.
    const float FoxSpotReach = 3.2f;
    // The buttons stand no higher than this over their mat.
    const float ButtonHeight = 0.3f;

    // Counts the worlds built in this run, so that a host can tell when one was.
    public static int worldsBuilt => builds.Value.count;

    static readonly PerRun<BuildCount> builds = new();

    IWorldLevel Level => worldLevel!;

    ICarrier? Carrier => Optional<ICarrier>();

    IPanels? panels => Require(ref field);
    IWorldLevel? worldLevel => Require(ref field);

    // Walkable floor read again after a station appeared or a parked assistant left its spot.
    public void RebuildFloor() => GetComponent<NavSurface>()?.BuildNavMesh();

    // The box the opening shot frames: the picture on the ground, up to the buttons' tops; none for a world
    // without one.
    public (Vector3 min, Vector3 max)? OpeningBounds()
    {
        if (groundPic is null)
        {
            return null;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Matrix4x4 place = groundPic.transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(((i & 1) - 0.5f) * groundPic.size.X, ((i >> 1) - 0.5f) * groundPic.size.Y, 0f);
            Vector3 p = Vector3.Transform(corner, place);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p + new Vector3(0f, ButtonHeight, 0f));
        }
        return (min, max);
    }

    public void CreateWorld()
    {
        builds.Value.count++;
        IWorldLevel level = Level;
        marksShown = ColourBlindSetting.on;
        int kinds = meshColor.Count;
        for (int k = 0; k < kinds; k++)
        {
            int index = k == 0 ? 0 : GameRandom.Range(1, level.buttonShapes.Count);
            meshes.Add(level.buttonShapes[index]);
            pieceMeshes.Add(index < level.pieceShapes.Count ? level.pieceShapes[index] : level.buttonShapes[index]);
        }
        // A piece keeps its button's colour, opaque: darker pieces read as uncut buttons and light ones as dust.
        foreach (Color colour in meshColor)
        {
            collectibleMeshColor.Add(colour with { a = 1f });
        }
        for (int k = 0; k < kinds; k++)
        {
            level.buttonLooks[k].color = meshColor[k];
            level.pieceLooks[k].color = collectibleMeshColor[k];
        }
        GameObject storeObject = level.storeBuildings[meshes.Count - 2].Instantiate();
        storeObject.transform.SetParent(transform, true);
        store = storeObject.GetComponent<StoreScript>();
        if (groundPic is not null)
        {
            groundPic.sprite = levelSprite;
        }
        if (levelSprite is not null)
        {
            panels?.SetLevelPicture(levelSprite);
        }
        BuildGrid(level);
    }

    // Only the four exact opaque colours make buttons: blue, green, red and white give kinds 0 to 3. Compiled
    // optimized at once: it runs once a world, tens of thousands of times round, before any tiering could help.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BuildGrid(IWorldLevel level)
    {
        if (texture is null || btnGroup is null)
        {
            return;
        }
        ReadOnlySpan<byte> rgba = texture.rgba;
        int width = texture.width;
        int height = texture.height;
        btnGroup.Reserve(width * height);
        for (int r = 0; r < height; r++)
        {
            int rowStart = (height - 1 - r) * width * 4;
            for (int c = 0; c < width; c++)
            {
                int kind = ButtonKinds.KindOf(rgba.Slice(rowStart + c * 4, 4));
                if (kind >= 0)
                {
                    (Mesh mesh, Material look) = ButtonLookOf(kind);
                    AddButton(kind, look, mesh, new Vector3(GridPitch * c, 0f, GridPitch * r));
                }
            }
        }
    }

    // A button of this world at its place under the holder, drawn with its kind's look.
    internal ButtonScript AddButton(int _kind, Material _mat, Mesh _mesh, Vector3 _localPosition)
    {
        btnGroup!.Add(_mesh, _mat, _localPosition);
        var button = new ButtonScript(this, btns.Count, _kind);
        btns.Add(button);
        return button;
    }

    // Every uncut button the cutter's volume meets.
    public void CollectTouching(Collider _volume, List<ButtonScript> _into) => grid.CollectTouching(this, _volume, _into);

    internal void ButtonMoved() => grid.Refile();

    bool PlayerNear(GameObject? _spot)
    {
        if (_spot is null || Carrier is not { } player)
        {
            return false;
        }
        Vector3 offset = player.transform.position - _spot.transform.position;
        return offset.X * offset.X + offset.Z * offset.Z < FoxSpotReach * FoxSpotReach;
    }

    public bool AnyUncutNear(Vector3 _point, float _distance) => grid.AnyUncutNear(this, _point, _distance);

    // The world on screen is found in the registry while it lives; the one it replaces has left by then.
    public void RegisterIn(Managers managers) => managers.Register(this);

    protected override void Awake() => ColourBlindSetting.changed += ShowMarks;

    protected override void OnDestroy()
    {
        ColourBlindSetting.changed -= ShowMarks;
        runtime.Managers.Unregister(this);
    }

    // What a kind's buttons are drawn with: the plain shape in the kind's material, or the signed shape.
    public (Mesh mesh, Material look) ButtonLookOf(int _kind) => marksShown
        ? (Signed(markedMeshes, meshes, meshColor, _kind, _bothSides: false), KindMarks.buttonLook)
        : (meshes[_kind], Level.buttonLooks[_kind]);

    public (Mesh mesh, Material look) PieceLookOf(int _kind) => marksShown
        ? (Signed(markedPieceMeshes, pieceMeshes, collectibleMeshColor, _kind, _bothSides: true), KindMarks.pieceLook)
        : (pieceMeshes[_kind], Level.pieceLooks[_kind]);

    static Mesh Signed(List<Mesh> _signed, List<Mesh> _plain, List<Color> _colours, int _kind, bool _bothSides)
    {
        while (_signed.Count <= _kind)
        {
            int k = _signed.Count;
            _signed.Add(KindMarks.Marked(_plain[k], k, _colours[k], _bothSides));
        }
        return _signed[_kind];
    }

    // The setting changed while this world stands: its buttons and the pieces not yet delivered change with it.
    void ShowMarks()
    {
        if (marksShown == ColourBlindSetting.on)
        {
            return;
        }
        var before = Enumerable.Range(0, meshes.Count).Select(ButtonLookOf).ToList();
        marksShown = ColourBlindSetting.on;
        for (int k = 0; k < before.Count; k++)
        {
            (Mesh mesh, Material look) = ButtonLookOf(k);
            btnGroup?.ReplaceLook(before[k].mesh, before[k].look, mesh, look);
        }
        foreach (CollectibleClass piece in groundCols)
        {
            SetPieceLook(piece, piece.obj.num);
        }
    }

    void SetPieceLook(CollectibleClass _piece, int _kind)
    {
        (Mesh mesh, Material look) = PieceLookOf(_kind);
        _piece.SetButton(_kind, look, mesh, collectibleMeshColor[_kind]);
    }

    protected override void Start()
    {
        IWorldLevel level = Level;
        Carrier?.ClearArrow();
        gear?.SetActive(!day.gearCollected && day.day >= GameRules.GearDay);
        notCompleteBtns.AddRange(btns);
        runtime.Render.fogColor = fogColor;
        GetComponent<NavSurface>()?.BuildNavMesh();
        RestoreCutButtons();
        PlaceGems();
        CheckComplete();
    }

    // Indices saved for another picture than this one (a player's own picture, say) may lie past its buttons.
    // The restored indices are in the saved list already, and the uncut list is swept once at the end, so that a
    // restart of a world with thousands of cut buttons takes one pass instead of one pass per button.
    void RestoreCutButtons()
    {
        int[] saved = [.. day.cutButtons];
        restoring = true;
        foreach (int i in saved)
        {
            if ((uint)i < (uint)btns.Count)
            {
                btns[i].SetDone();
            }
        }
        restoring = false;
        notCompleteBtns.RemoveAll(b => b.isCut);
    }

    void PlaceGems()
    {
        if (GameMaster.levelGemCount > GameRules.GemsPerDay - 1 || GameMaster.level < GameRules.GemDay)
        {
            return;
        }
        for (int n = 0; n < GameRules.GemsPerDay - GameMaster.levelGemCount; n++)
        {
            if (notCompleteBtns.Count == 0)
            {
                return;
            }
            notCompleteBtns[GameRandom.Range(0, notCompleteBtns.Count)].AddGem();
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (fox is not null && !fox.activeInHierarchy && GameMaster.level >= GameRules.FoxDay)
        {
            foxSpawn += dt;
        }
        if (foxSpawn > FoxDelay && !PlayerNear(fox))
        {
            foxSpawn = 0f;
            ShowFox();
        }
        if (cars.Count > 0)
        {
            carSpawn -= dt;
            if (carSpawn <= 0f)
            {
                carSpawn = GameRandom.Range(CarIntervalMin, CarIntervalMax);
                cars[GameRandom.Range(0, cars.Count)].SetActive(true);
            }
        }
    }

    void ShowFox()
    {
        fox!.SetActive(true);
        RebuildFloor();
        if (GameMaster.freeFox && fox.activeInHierarchy)
        {
            Level.ShowArrow(fox.transform);
            Optional<ICameraMoves>()?.ShowObject(fox.transform);
        }
    }

    public void GenerateCollectibleOnCut(ButtonScript _btn)
    {
        CollectibleClass collectible = NewCollectible();
        collectible.transform.position = _btn.position;
        collectible.Jump();
        SetPieceLook(collectible, _btn.btnNumber);
        groundCols.Add(collectible);
        day.AddPiece(collectible.obj);
    }

    // A piece of the saved day, placed at its record.
    public void GenerateCollectible(ObjectsClass _record)
    {
        CollectibleClass collectible = NewCollectible();
        collectible.StartPos(_record);
        SetPieceLook(collectible, _record.num);
        groundCols.Add(collectible);
        day.AddPiece(_record);
    }

    // Collectibles live under the world holder, not the world, keeping their world placement.
    CollectibleClass NewCollectible()
    {
        GameObject instance = collectibleTemplate!.Instantiate();
        instance.transform.SetParent(Level.piecesHolder?.transform, true);
        return instance.GetComponent<CollectibleClass>()!;
    }

    // Called once a button, as it is cut or restored.
    public void AddCompleteButton(ButtonScript _btn)
    {
        cutCount++;
        if (restoring)
        {
            return;
        }
        day.Cut(_btn.index);
        notCompleteBtns.Remove(_btn);
        CheckComplete();
    }

    public void RemoveGroundCol(CollectibleClass _col) => groundCols.Remove(_col);

    public void CheckComplete()
    {
        int carried = CarriedCount();
        panels?.SetLevelBar(LevelBarFraction(carried));
        if (!isComplete && day.pieces.Count == 0 && groundCols.Count == 0
            && cutCount == btns.Count && carried == 0)
        {
            isComplete = true;
            Level.LevelComplete();
        }
    }

    // A world without buttons has nothing left to do, so its bar is full rather than undefined.
    internal float LevelBarFraction(int carried)
    {
        if (btns.Count == 0)
        {
            return 1f;
        }
        // Items carried over from another world (a day ended early) are no part of this one's progress.
        return Math.Clamp((float)(cutCount - groundCols.Count - carried) / btns.Count, 0f, 1f);
    }

    int CarriedCount() => Carrier?.carriedCount ?? 0;

    public void CollectGear()
    {
        if (gear is null)
        {
            return;
        }
        if (gear.GetComponent<Collider>() is { } collider)
        {
            collider.enabled = false;
        }
        day.TakeGear();
        StartCoroutine(GearAnim());
    }

    public IEnumerator GearAnim()
    {
        Transform gearTransform = gear!.transform;
        Tween.Move(gearTransform, gearTransform.position + new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.OutElastic);
        yield return Wait.Seconds(1.1f);
        Tween.Move(gearTransform, CollectionPoint.Position(gearTransform), 0.6f).SetEase(Ease.InBack);
        yield return Wait.Seconds(0.6f);
        gear.SetActive(false);
    }

    public void StartCartMoving(ICartStation _cart)
    {
        _cart.StartMoving();
        CarryStackIn(_cart);
    }

    // The assistants taken for this day before a restart work again from the world's start, as after their grant.
    internal void RestoreAssistants()
    {
        if (day.Has(Assistant.Seller))
        {
            sellerPos?.Restore();
        }
        if (day.Has(Assistant.Cart) && cartPos is not null)
        {
            cartPos.Restore();
            CarryStackIn(cartPos);
        }
        if (day.Has(Assistant.Fox) && fox is not null)
        {
            fox.SetActive(true);
            fox.GetComponentInChildren<IAssistantStation>(true)?.Restore();
        }
    }

    void CarryStackIn(ICartStation _cart)
    {
        if (Carrier is { } player && _cart.stackAnchor is { } anchor)
        {
            player.CarryOn(anchor);
        }
        backpackMultiplier = 2;
    }

    sealed class BuildCount
    {
        public int count;
    }
}
