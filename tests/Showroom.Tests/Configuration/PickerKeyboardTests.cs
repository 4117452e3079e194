using Engine;

namespace Showroom.Tests.Configuration;

/// <summary>
/// The configuration pickers by keyboard: Enter on a picker's button is its own click (dropped under the
/// busy lock, as a click is), and while a picker is open Tab and the arrows stay on its items and the button.
/// </summary>
public class PickerKeyboardTests
{
    private static KeyboardNavigator Keys(ConfigurationScene scene) => EventSystem.EnsureInstalled(scene.Host.World).Keyboard;

    private static void FocusOn(ConfigurationScene scene, Button button)
    {
        for (int i = 0; i < 40 && Keys(scene).Focused != button; i++) scene.Host.PressKey(Key.Tab);
        Assert.Same(button, Keys(scene).Focused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnterOnThePickersButtonHonoursTheBusyLock(bool locked)
    {
        using var scene = ConfigurationScene.Start();
        scene.Host.StepFrames(2);
        FocusOn(scene, scene.Panel.ColourButton);
        Truck3D.IsCheckButton_Active = locked;
        scene.Host.PressKey(Key.Enter);
        Assert.Equal(locked ? 0 : 1, scene.Panel.ColourPicker.ColorOpenCount);
        Assert.Equal(!locked, ComboBoxColour.IsBtnColorOpen);
    }

    [Fact]
    public void AnOpenPickerHoldsTheFocusOnItsItemsAndItsButton()
    {
        using var scene = ConfigurationScene.Start();
        scene.Host.StepFrames(2);
        var shut = Keys(scene).FocusOrder();
        Assert.Contains(scene.Panel.BodyButton, shut);
        Assert.DoesNotContain(shut, s => scene.Panel.ColourItems.Any(i => i.Node == s.Node)); // shut lists are out of reach

        FocusOn(scene, scene.Panel.ColourButton);
        scene.Host.PressKey(Key.Enter);
        scene.Host.StepSeconds(0.6f);
        var open = Keys(scene).FocusOrder();
        Assert.Equal(scene.Panel.ColourItems.Count + 1, open.Count);
        Assert.All(open, s => Assert.True(s == scene.Panel.ColourButton || scene.Panel.ColourItems.Any(i => i.Node == s.Node)));
        var first = Keys(scene).Focused!;
        Assert.Same(open[1], first); // into the list, on its first swatch (the button reads first, on the left)
        scene.Host.PressKey(Key.Right);
        Assert.NotSame(first, Keys(scene).Focused);
        Assert.Contains(Keys(scene).Focused!, open);
    }
}
