using Showroom.Monkey;

namespace Showroom.Tests.Monkey;

/// <summary>The process ids read from a thread's list of children, as /proc writes it.</summary>
public class ChildProcessesTests
{
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("4121 ", new[] { 4121 })]
    [InlineData("4121 4133 90210 ", new[] { 4121, 4133, 90210 })]
    [InlineData("7 8", new[] { 7, 8 })] // the last one with nothing after it
    [InlineData("12\n", new[] { 12 })]
    public void ReadsEveryIdOfTheList(string text, int[] ids)
    {
        var found = new List<int>();
        ChildProcesses.AddNumbers(System.Text.Encoding.ASCII.GetBytes(text), found);
        Assert.Equal(ids, found);
    }
}
