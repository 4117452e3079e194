namespace Engine;

/// <summary>The SHA-256 digest of a mesh's geometry (<see cref="Mesh.Fingerprint"/>), as four words.</summary>
internal readonly record struct MeshFingerprint(ulong A, ulong B, ulong C, ulong D);
