namespace Engine.Desktop.Tests.Window;

/// <summary>The tests that share the process's one native window; they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopWindowCollection : ICollectionFixture<DesktopWindow>
{
    public const string Name = "Desktop window";
}
