namespace Engine;

/// <summary>The keys the showroom reads. Escape is the back key; Shift and Control stand for either key of the pair.</summary>
public enum Key
{
    None, Escape, Enter, Space, Tab, Shift, Control, Backspace,
    Left, Right, Up, Down,
    W, A, S, D, Q, E, R, F, M, P, B, C, V, X, H,
    F1, F11, F12,
    Home, End,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger's report for this frame. Positions are in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
