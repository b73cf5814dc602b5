namespace Game.Tests.Support;

public static class Waits
{
    /// <summary>Whether the task ends within the time; a hung one is left running for the caller to unblock.</summary>
    public static async Task<bool> FinishesWithin(this Task task, TimeSpan limit) =>
        await Task.WhenAny(task, Task.Delay(limit)) == task;
}
