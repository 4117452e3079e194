namespace Engine;

/// <summary>
/// Draws <see cref="Mesh"/> at its node: submesh i with material slot i. Reading <see cref="Materials"/>
/// (or <see cref="Material"/>) gives this renderer its own copies of the materials it shares, made on
/// first access and kept from then on, so changing them leaves the shared materials and every other
/// renderer alone. <see cref="SharedMaterials"/> reads and sets the list without copying.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material Fallback = new(ShaderKind.Lit, "Default");
    private Material[] _materials = Array.Empty<Material>();
    private bool[] _owned = Array.Empty<bool>();

    public Mesh? Mesh;
    public bool CastShadows;

    /// <summary>Lighter meshes for when this one is seen small, finest first (each threshold below the one before).</summary>
    public IReadOnlyList<MeshDetailLevel> LowerDetail { get; set; } = Array.Empty<MeshDetailLevel>();

    /// <summary>The mesh to draw where one unit of <see cref="Mesh"/> covers that many pixels: the lightest level whose threshold is above it.</summary>
    public Mesh? MeshFor(float pixelsPerUnit)
    {
        var mesh = Mesh;
        foreach (var level in LowerDetail)
            if (pixelsPerUnit < level.BelowPixelsPerUnit) mesh = level.Mesh;
        return mesh;
    }

    /// <summary>The materials by slot, as authored or as last set; may be shared with other renderers.</summary>
    public IReadOnlyList<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            var copy = value.ToArray();
            for (int i = 0; i < copy.Length; i++)
                if (copy[i] is null) throw new ArgumentNullException(nameof(value), $"Material slot {i} is null.");
            _materials = copy;
            _owned = new bool[copy.Length];
        }
    }

    /// <summary>This renderer's own materials by slot: shared ones are replaced by copies the first time.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) MakeOwn(i);
            return _materials;
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => _materials.Length;

    public Material SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : Fallback;
        set => SetSharedMaterial(0, value);
    }

    /// <summary>Slot 0, as this renderer's own copy.</summary>
    public Material Material
    {
        get
        {
            if (_materials.Length == 0) SetSharedMaterial(0, new Material(Fallback));
            MakeOwn(0);
            return _materials[0];
        }
        set => SetSharedMaterial(0, value);
    }

    /// <summary>Sets one slot, growing the list if needed (new slots take the same material).</summary>
    public void SetSharedMaterial(int slot, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (slot >= _materials.Length)
        {
            int old = _materials.Length;
            Array.Resize(ref _materials, slot + 1);
            Array.Resize(ref _owned, slot + 1);
            for (int i = old; i < slot; i++) _materials[i] = material;
        }
        _materials[slot] = material;
        _owned[slot] = false;
    }

    /// <summary>The material drawn for a submesh: its slot's, or the last slot's when there are fewer slots.</summary>
    public Material MaterialForSubmesh(int submesh) =>
        _materials.Length == 0 ? Fallback : _materials[Math.Min(submesh, _materials.Length - 1)];

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Node.Position, default) : Mesh.Bounds.Transform(Node.LocalToWorld);

    private void MakeOwn(int slot)
    {
        if (_owned[slot]) return;
        var shared = _materials[slot];
        _materials[slot] = new Material(shared) { Name = shared.Name + " (Instance)" };
        _owned[slot] = true;
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World.Current).Remove(this);
}
