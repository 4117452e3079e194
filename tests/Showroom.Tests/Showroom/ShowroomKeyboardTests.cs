/*
 * Drives the showroom with key presses alone and reads the result from the world's
 * KeyboardNavigator. One test tabs to the paint picker's button and opens it with Enter, the other
 * opens the exit dialog with Escape; both then compare the navigator's focus order with the
 * controls that should remain reachable.
 */
using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>The real showroom by keyboard: a picker open holds the focus on its items, the exit dialog on its buttons.</summary>
public class ShowroomKeyboardTests
{
    private static KeyboardNavigator Keys(ShowroomRun run) => EventSystem.EnsureInstalled(run.World).Keyboard;

    [Fact]
    public void WithThePaintPickerOpenOnlyItsSwatchesAndItsButtonTakeTheFocus()
    {
        using var run = new ShowroomRun();
        var picker = run.World.FindComponent<ComboBoxColour>()!;
        var button = picker._Citems!.GetComponent<Button>()!;
        Assert.Contains(button, Keys(run).FocusOrder());
        // The limit of 60 presses keeps an unreachable button from hanging the test; the assertion
        // after the loop then reports it.
        for (int i = 0; i < 60 && Keys(run).Focused != button; i++) run.Host.PressKey(Key.Tab);
        Assert.Same(button, Keys(run).Focused);

        run.Host.PressKey(Key.Enter);
        run.Settle();
        Assert.True(ComboBoxColour.IsBtnColorOpen);
        var order = Keys(run).FocusOrder();
        var swatches = run.World.AllNodes().SelectMany(n => n.GetComponents<ItemColor>()).Select(i => i.Node).ToHashSet();
        // The extra one is the picker's own button, so 8 swatches would need an order of 9.
        Assert.Equal(swatches.Count + 1, order.Count);
        Assert.All(order, s => Assert.True(s == button || swatches.Contains(s.Node), s.Node.Name));
        Assert.Contains(Keys(run).Focused!.Node, swatches);
    }

    [Fact]
    public void TheExitDialogHoldsTheFocusOnItsTwoButtons()
    {
        using var run = new ShowroomRun();
        run.Host.PressKey(Key.Tab);
        run.Host.PressKey(Key.Escape);
        run.Settle();
        Assert.True(run.Showroom.ExitPopup!.ActiveSelf);
        // Sorting on the comparison puts false before true, so No comes first and Yes second
        // whatever order the navigator gives them.
        Assert.Equal([run.Showroom.btnExitNo, run.Showroom.btnExitYes], Keys(run).FocusOrder().OrderBy(b => b == run.Showroom.btnExitYes));
        Assert.Contains(Keys(run).Focused, new Selectable?[] { run.Showroom.btnExitNo, run.Showroom.btnExitYes });
    }
}
