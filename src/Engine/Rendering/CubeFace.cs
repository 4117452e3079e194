namespace Engine;

/// <summary>The six faces of a <see cref="CubeMap"/>, named by the engine-space axis they face.</summary>
public enum CubeFace { PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }
