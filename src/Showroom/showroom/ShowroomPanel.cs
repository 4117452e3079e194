namespace Showroom;

/// <summary>
/// The six showroom panels that keep out of each other's way: each has a process-wide open flag
/// and a toggle request that anyone may raise; its owner's frame tick serves the request.
/// </summary>
public enum ShowroomPanel { Feature, Benefit, Slide, Mode, Body, Colour }
