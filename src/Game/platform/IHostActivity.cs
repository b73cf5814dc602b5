namespace ArmoryArcade.Platform;

/// <summary>The host activity: the phone side of the app that shows adverts, sends analytics and talks to the OS.</summary>
public interface IHostActivity
{
    /// <summary>Calls a host operation by name with one text argument.</summary>
    void Call(string operation, string argument);
    /// <summary>Calls a host operation that answers yes or no at once.</summary>
    bool CallBool(string operation);
    /// <summary>Lets go of what one call held (the phone's bridge objects); runs after every call, failed or not.</summary>
    void Release();
}
