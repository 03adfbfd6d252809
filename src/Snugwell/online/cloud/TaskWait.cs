namespace Snugwell.Online.Cloud;

/// <summary>Lets a per-frame routine wait for a cloud answer: checked once per frame, handled on the main thread.</summary>
internal static class TaskWait
{
    public static System.Collections.IEnumerator Until(Task task)
    {
        while (!task.IsCompleted) yield return null;
    }
}
