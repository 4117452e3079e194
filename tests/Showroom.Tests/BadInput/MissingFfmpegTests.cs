using Engine;

namespace Showroom.Tests.BadInput;

/// <summary>
/// ffmpeg not installed (a PATH without it): every place that plays a clip says so in a line that
/// tells what to install, and the showroom carries on without the picture.
/// </summary>
[Collection(BadInputCollection.Name)]
public class MissingFfmpegTests
{
    [Theory]
    [InlineData("intro")]
    [InlineData("product film")]
    [InlineData("camera feed")]
    public void EachPlaceSaysWhatToInstallAndCarriesOn(string place)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        using var host = ShowroomHost.Create();
        string empty = Directory.CreateDirectory(Path.Combine(host.DataFolder, "bin")).FullName;
        host.Register("ArFixture", _ =>
        {
            ArCameraBuilder.Build(ContentPaths.Root);
            new SceneNode("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        });
        ArCameraBehaviour.OpenCamera = () => null;
        Environment.SetEnvironmentVariable("PATH", empty);
        try
        {
            switch (place)
            {
                case "intro":
                    host.LoadScene(SceneNames.MainMenu);
                    host.StepSeconds(2f);
                    Assert.Equal(1, host.World.Prefs.GetInt(PrefKeys.PanelShow));
                    break;
                case "product film":
                    host.LoadScene(SceneNames.MainMenu);
                    host.StepSeconds(2f);
                    host.World.Log.Clear();
                    host.ClickButton("ProductVideo");
                    host.StepSeconds(2f);
                    // A clip probed earlier in the run fails when its decoder starts, one never probed at once: either way the menu answers.
                    host.PressKey(Key.Escape);
                    Assert.True(host.World.FindComponent<ManuScreen>()!.ExitPopup!.ActiveInHierarchy);
                    break;
                default:
                    host.LoadScene("ArFixture");
                    host.StepSeconds(3f);
                    Assert.Null(ArCameraBehaviour.Instance!.Picture);
                    break;
            }
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }

        var errors = host.LogLinesAt(LogLevel.Error).ToArray();
        Assert.Contains(errors, e => e.Contains("install the ffmpeg package", StringComparison.Ordinal));
        Assert.True(errors.Length <= 2, string.Join("\n", errors));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("   at ", StringComparison.Ordinal));
    }
}
