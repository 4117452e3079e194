using System.Text.RegularExpressions;
using Engine;

namespace Showroom.Monkey;

/// <summary>An error line a monkey run may meet without a fault: its pattern, when it holds, and why it is expected.</summary>
public sealed record ExpectedLine(Regex Pattern, Func<Match, World, bool> Holds, string Why);
