namespace Showroom.Tests.BadInput;

/// <summary>The bad-input tests change process-wide settings (the camera opener, the ffmpeg tools) and count child processes: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BadInputCollection
{
    public const string Name = "Bad input";
}
