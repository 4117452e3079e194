using System.Numerics;

namespace Engine;

/// <summary>
/// Six square pictures around a point, for skies and panoramas. Each face is the view from the cube's
/// centre towards its axis, continuing the forward (+z) face: the four side faces stand upright (+y up);
/// the top face's bottom edge meets the forward face's top edge, and the bottom face's top edge meets
/// the forward face's bottom edge. <see cref="Sample"/> is that layout in code.
/// </summary>
public sealed class CubeMap : Texture
{
    private readonly Texture2D[] _faces;

    /// <summary>A cube map of blank faces.</summary>
    public CubeMap(int size, string name = "")
    {
        _faces = Enumerable.Range(0, 6).Select(i => new Texture2D(size, size, $"{name}.{(CubeFace)i}")).ToArray();
        Name = name;
    }

    /// <summary>A cube map from six square faces of one size, in <see cref="CubeFace"/> order.</summary>
    public CubeMap(IReadOnlyList<Texture2D> faces, string name = "")
    {
        if (faces.Count != 6) throw new ArgumentException("A cube map has six faces.", nameof(faces));
        int size = faces[0].Width;
        foreach (var f in faces)
            if (f.Width != size || f.Height != size) throw new ArgumentException("Cube map faces must be square and of one size.", nameof(faces));
        _faces = faces.ToArray();
        Name = name;
    }

    public override int Width => _faces[0].Width;
    public override int Height => _faces[0].Height;
    public int Size => Width;

    public Texture2D this[CubeFace face] => _faces[(int)face];
    public IReadOnlyList<Texture2D> Faces => _faces;

    /// <summary>Rises when a face is replaced or any face's pixels change.</summary>
    public int ContentVersion
    {
        get
        {
            int v = Version;
            foreach (var f in _faces) v += f.Version;
            return v;
        }
    }

    public void SetFace(CubeFace face, Texture2D picture)
    {
        if (picture.Width != Size || picture.Height != Size) throw new ArgumentException("The face does not match the cube map's size.", nameof(picture));
        _faces[(int)face] = picture;
        Version++;
    }

    /// <summary>The face a direction points at, and where on it (u right, v up, both 0..1).</summary>
    public static (CubeFace face, Vector2 uv) Locate(Vector3 direction)
    {
        var d = direction;
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y), az = MathF.Abs(d.Z);
        CubeFace face;
        float u, v, m;
        if (az >= ax && az >= ay)
        {
            m = az;
            if (d.Z >= 0) { face = CubeFace.PositiveZ; u = d.X; } else { face = CubeFace.NegativeZ; u = -d.X; }
            v = d.Y;
        }
        else if (ax >= ay)
        {
            m = ax;
            if (d.X >= 0) { face = CubeFace.PositiveX; u = -d.Z; } else { face = CubeFace.NegativeX; u = d.Z; }
            v = d.Y;
        }
        else
        {
            m = ay;
            u = d.X;
            if (d.Y >= 0) { face = CubeFace.PositiveY; v = -d.Z; } else { face = CubeFace.NegativeY; v = d.Z; }
        }
        if (m <= 0) return (CubeFace.PositiveZ, new Vector2(0.5f, 0.5f));
        return (face, new Vector2((u / m + 1) * 0.5f, (v / m + 1) * 0.5f));
    }

    /// <summary>The colour seen looking from the centre along a direction (nearest pixel).</summary>
    public Color Sample(Vector3 direction)
    {
        var (face, uv) = Locate(direction);
        var tex = _faces[(int)face];
        int x = (int)MathF.Round(uv.X * (tex.Width - 1));
        int y = (int)MathF.Round((1 - uv.Y) * (tex.Height - 1)); // rows from the top
        return tex.GetPixel(x, y);
    }
}
