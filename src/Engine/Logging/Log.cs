namespace Engine;

/// <summary>The running world's debug log, for components.</summary>
public static class Log
{
    public static void Info(object? message) => World.Current.Log.Info(message);
    public static void Warning(object? message) => World.Current.Log.Warning(message);
    public static void Error(object? message) => World.Current.Log.Error(message);
}
