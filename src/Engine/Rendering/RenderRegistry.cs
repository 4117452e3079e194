namespace Engine;

/// <summary>
/// What a world draws, kept up to date as components become active and inactive so that the renderer
/// never walks the scene tree: the active mesh renderers, sprite renderers, lights and outlines of the
/// loaded scenes (persistent nodes included), and the world's render, quality and stereo settings
/// (the sky and ambient settings start afresh with each scene; quality and stereo last the whole run).
/// Cameras are listed by <see cref="World.Cameras"/>. One registry per world, made on first use.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Outline> _outlines = new();

    public RenderEnvironment Environment { get; } = new();
    public QualityOptions Quality { get; }
    public StereoState Stereo { get; }
    /// <summary>
    /// A live camera picture (the AR camera's) drawn behind the main camera's scene, filling its view,
    /// in place of what the camera clears to; null when there is none.
    /// </summary>
    public Texture? CameraPicture { get; set; }

    private RenderRegistry(World world)
    {
        Quality = new QualityOptions(world.Log);
        Stereo = new StereoState(world.Time, world.Log);
        world.Scenes.SceneUnloaded += _ => Environment.Reset();
    }

    public static RenderRegistry Of(World world)
    {
        var r = world.GetService<RenderRegistry>();
        if (r is null)
        {
            r = new RenderRegistry(world);
            world.SetService(r);
        }
        return r;
    }

    /// <summary>In the order they became active.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Outline> Outlines => _outlines;

    /// <summary>Rises whenever a list changes, so a renderer can keep sorted copies until it does.</summary>
    public int Changes { get; private set; }

    internal void Add(MeshRenderer r) => Add(_meshRenderers, r);
    internal void Remove(MeshRenderer r) => Remove(_meshRenderers, r);
    internal void Add(SpriteRenderer r) => Add(_spriteRenderers, r);
    internal void Remove(SpriteRenderer r) => Remove(_spriteRenderers, r);
    internal void Add(Light l) => Add(_lights, l);
    internal void Remove(Light l) => Remove(_lights, l);
    internal void Add(Outline o) => Add(_outlines, o);
    internal void Remove(Outline o) => Remove(_outlines, o);

    private void Add<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return;
        list.Add(item);
        Changes++;
    }

    private void Remove<T>(List<T> list, T item)
    {
        if (list.Remove(item)) Changes++;
    }
}
