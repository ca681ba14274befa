namespace Threadloom.Desktop;

using System.Runtime.CompilerServices;

/// <summary>
/// Which cells of the floor's baked picture to bake in a frame, so that no frame spends more than a small budget on
/// it. Cells the picture holds but whose contents changed come first, as what they held may still show around
/// them; then cells it has never held; each group nearest first. When mending the changed cells would cost more
/// than baking everything again, the picture is cleared and baked again instead. What a renderer costs to bake is
/// learned from the frames that bake.
/// </summary>
sealed class FloorBakeSchedule<TCell> where TCell : class
{
    // Mending a changed cell clears its square and redraws what reaches into it: its own renderers and about as many
    // of each of its eight neighbours'.
    public const int MendFactor = 9;
    // While cells keep coming, mipmaps lag behind the picture by up to this many frames when they still show what a
    // mended cell held (a cut button must leave promptly), so that a stream of cuts does not make them every frame...
    public const int MipmapLag = 4;
    // ...and by up to this many when they only lack cells added since (those show the floor under them from afar),
    // which are not made again sooner than MipmapLag frames after the last time even when nothing is left to bake.
    public const int AddedMipmapLag = 30;
    const double FirstMsPerRenderer = 0.0025;
    const double Learning = 0.25;

    readonly Dictionary<TCell, (int version, int renderers)> _held = new(ReferenceEqualityComparer.Instance);
    readonly List<Offered> _offered = new();
    readonly List<Offered> _waiting = new();
    readonly List<TCell> _chosen = new();
    readonly double _budgetMs;
    double _msPerRenderer = FirstMsPerRenderer;
    int _heldRenderers;
    bool _clearPending = true;
    bool _mipmapsStale;
    bool _mipmapsShowRemoved;
    int _framesMipmapsStale;
    int _framesSinceMipmaps = int.MaxValue / 2;

    readonly record struct Offered(TCell cell, int renderers, float depth, int heldRenderers, bool held, bool current)
    {
        public int cost => held ? MendFactor * Math.Max(1, Math.Max(renderers, heldRenderers)) : renderers;
    }

    public FloorBakeSchedule(double budgetMs) => _budgetMs = budgetMs;

    /// <summary>The renderers a frame may bake, as far as the frames so far tell.</summary>
    public int allowance => (int)Math.Max(1.0, _budgetMs / _msPerRenderer);

    /// <summary>Whether the picture's mipmaps show nothing it no longer holds but a few frames of mending; when not, sample only its full size.</summary>
    public bool mipmapsUsable { get; private set; }

    /// <summary>Set by <see cref="Choose"/>: clear the whole picture before baking this frame's cells.</summary>
    public bool clearFirst { get; private set; }

    /// <summary>Set by <see cref="Choose"/>: this frame regenerates the mipmaps and bakes nothing.</summary>
    public bool refreshMipmaps { get; private set; }

    /// <summary>Grows whenever the picture comes to hold a cell otherwise, or nothing.</summary>
    public int heldVersion { get; private set; }

    /// <summary>
    /// Set by <see cref="Choose"/>: it had nothing to do and nothing waits on the frames to come. Until the cells
    /// offered or the picture change, <see cref="Idle"/> then stands for offering them again and choosing.
    /// </summary>
    public bool settled { get; private set; }

    /// <summary>A frame that offers the same cells as the last, all held as they are, once <see cref="settled"/>.</summary>
    public void Idle() => _framesSinceMipmaps++;

    public bool Holds(TCell cell) => _held.ContainsKey(cell);

    /// <summary>Whether the picture shows the cell as it is.</summary>
    public bool IsCurrent(TCell cell, int version) => _held.TryGetValue(cell, out var held) && held.version == version;

    /// <summary>The picture is to be cleared at the next <see cref="Choose"/> and baked again from nothing.</summary>
    public void Forget()
    {
        heldVersion++;
        settled = false;
        _held.Clear();
        _heldRenderers = 0;
        _clearPending = true;
        _mipmapsStale = false;
        _mipmapsShowRemoved = false;
        _framesSinceMipmaps = int.MaxValue / 2;
        mipmapsUsable = false;
    }

    /// <summary>Offers a cell for this frame: one the view needs, or one the picture holds that has gone empty.</summary>
    public void Offer(TCell cell, int version, int renderers, float depth)
    {
        bool held = _held.TryGetValue(cell, out var baked);
        _offered.Add(new Offered(cell, renderers, depth, baked.renderers, held, held && baked.version == version));
    }

    /// <summary>This frame's cells, in the order to bake them; the offers are used up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public IReadOnlyList<TCell> Choose()
    {
        _chosen.Clear();
        refreshMipmaps = false;
        if (_mipmapsStale) _framesMipmapsStale++;
        _framesSinceMipmaps++;
        long mending = 0;
        foreach (var offer in _offered)
            if (offer.held && !offer.current) mending += offer.cost;
        if (mending > Math.Max(_heldRenderers, allowance)) Forget();
        clearFirst = _clearPending;
        _clearPending = false;
        foreach (var offer in _offered)
        {
            if (clearFirst)
            {
                if (offer.renderers > 0) _waiting.Add(offer with { held = false, current = false });
            }
            else if (!offer.current && (offer.held || offer.renderers > 0))
            {
                _waiting.Add(offer);
            }
        }
        _offered.Clear();
        if (RefreshesMipmaps())
        {
            _waiting.Clear();
            _mipmapsStale = false;
            _mipmapsShowRemoved = false;
            _framesSinceMipmaps = 0;
            mipmapsUsable = true;
            refreshMipmaps = true;
            settled = false;
            return _chosen;
        }
        _waiting.Sort(static (a, b) => a.held != b.held ? (a.held ? -1 : 1) : a.depth.CompareTo(b.depth));
        long spent = 0;
        int budget = allowance;
        foreach (var waiting in _waiting)
        {
            if (_chosen.Count > 0 && spent + waiting.cost > budget) break;
            spent += waiting.cost;
            _chosen.Add(waiting.cell);
        }
        settled = _waiting.Count == 0 && !clearFirst && !_mipmapsStale;
        _waiting.Clear();
        return _chosen;
    }

    bool RefreshesMipmaps()
    {
        if (clearFirst || !_mipmapsStale) return false;
        if (_mipmapsShowRemoved) return _waiting.Count == 0 || _framesMipmapsStale > MipmapLag;
        if (_waiting.Count == 0) return _framesSinceMipmaps > MipmapLag;
        long cost = 0;
        foreach (var waiting in _waiting) cost += waiting.cost;
        return _framesMipmapsStale > AddedMipmapLag && cost <= allowance;
    }

    /// <summary>The picture now holds the cell as it is; a cell baked empty is one it no longer holds.</summary>
    public void Baked(TCell cell, int version, int renderers)
    {
        heldVersion++;
        settled = false;
        if (_held.Remove(cell, out var held))
        {
            _heldRenderers -= held.renderers;
            _mipmapsShowRemoved |= mipmapsUsable;
        }
        if (renderers > 0)
        {
            _held[cell] = (version, renderers);
            _heldRenderers += renderers;
        }
        if (!_mipmapsStale) _framesMipmapsStale = 0;
        _mipmapsStale = true;
    }

    /// <summary>
    /// What a frame's baking drew and how long it took, to learn what the next frames can afford. A frame that drew
    /// much less than it could tells more about what a frame's baking costs at all than about each renderer.
    /// </summary>
    public void Spent(int renderers, double ms)
    {
        if (2 * renderers < allowance) return;
        _msPerRenderer += Learning * (ms / renderers - _msPerRenderer);
    }
}
