/*
 * Checks that a body chosen in the configuration panel survives the x-ray view and a reload of the
 * showroom, and that passing through the main menu puts the van body back. Choose picks an option
 * through its panel item, Body finds the truck's nodes, and the assertions compare node activity
 * with the stored preference. The preference store outlives the scene, which is how a choice
 * reaches the next visit.
 */
using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>The configuration panel inside the real showroom: what the x-ray view and a later visit do with a choice.</summary>
public class ShowroomConfigurationTests
{
    /// <summary>
    /// The item's label is upper-cased before the comparison, so value must already be in capitals;
    /// a value that no item shows makes First throw.
    /// </summary>
    private static void Choose(ShowroomRun run, string value)
    {
        var item = run.World.AllNodes().SelectMany(n => n.GetComponents<Item>())
            .First(i => i.Node.GetComponentInChildren<Text>(true)!.Value.ToUpperInvariant() == value);
        item.EscolherOpcao();
    }

    private static SceneNode Body(ShowroomRun run, string name) => run.World.AllNodes().First(n => n.Name == name);

    [Fact]
    public void AChosenBodyLeavesTheXrayViewWithItsTwinAndComesBackOnTheNextVisitOfTheRun()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        Choose(run, AttachmentValues.Reefer);
        Assert.Equal(AttachmentValues.Reefer, run.Prefs.GetString(PrefKeys.AttachmentValue));

        ShowroomRun.Fire(s.btnXRayMode);
        run.Settle();
        Assert.True(Body(run, TruckParts.Xray(TruckParts.Reefer)).ActiveSelf);
        Assert.False(Body(run, TruckParts.Xray(TruckParts.VanBody)).ActiveSelf);
        Assert.False(s.TruckBody!.ActiveSelf); // the pickers are out of the x-ray view
        ShowroomRun.Fire(s.BtnBack);
        Assert.True(s.TruckBody.ActiveSelf);
        Assert.True(Body(run, TruckParts.Reefer).ActiveInHierarchy);
        Assert.False(Body(run, TruckParts.VanBody).ActiveSelf);

        // Another scene of the run and back, without the main menu (which resets the choice).
        run.World.Scenes.LoadScene(Showroom3DScene.Name);
        // Body searches the world afresh on every call, so after the two frames these checks read
        // the nodes of the new visit.
        run.Host.StepFrames(2);
        Assert.True(Body(run, TruckParts.Reefer).ActiveInHierarchy);
        Assert.True(Body(run, TruckParts.Xray(TruckParts.Reefer)).ActiveSelf);
    }

    [Fact]
    public void TheHomeButtonLeadsToTheMainMenuWhichResetsTheChoiceForTheNextVisit()
    {
        using var run = new ShowroomRun();
        Choose(run, AttachmentValues.CattleBody);
        ShowroomRun.Fire(run.Mode3D.btnHomeConfiguration);
        Assert.True(run.Host.StepUntil(() => run.ActiveScene == MainMenuScene.Name, 5f));
        run.Host.StepFrames(1);
        Assert.Equal(AttachmentValues.VanBody, run.Prefs.GetString(PrefKeys.AttachmentValue));

        run.EnterDirect();
        Assert.True(Body(run, TruckParts.VanBody).ActiveInHierarchy);
        Assert.True(Body(run, TruckParts.Mudguard).ActiveInHierarchy);
    }
}
