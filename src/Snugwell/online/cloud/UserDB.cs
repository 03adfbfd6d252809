using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;

namespace Snugwell.Online.Cloud;

/// <summary>The player's copies: chooses the user instance that holds this player's copy, reads it and writes it.</summary>
/// <remarks>The search looks at every instance, from the stored index round to the one before it, so a copy is found
/// wherever it lies. It picks an instance at random only when every instance answered that it holds no copy: after a
/// failed read it reports failure rather than risk a second, diverging copy on another instance.</remarks>
public sealed class UserDB : CloudDB
{
    public const string UserServerIndex = "UserServerIndex";

    public List<string> userServerList = new();
    public string curServerURL = "";

    /// <summary>Draws the instance for a player with no copy yet; a test may fix it.</summary>
    public Func<int, int> pickIndex = Random.Shared.Next;

    public override void InitDB()
    {
        dbType = CloudDBType.user;
        userServerList = Addresses?.Users(User.Instance?.isTestMode ?? false).ToList() ?? new List<string>();
    }

    /// <summary>Chooses the instance once per run; reports fail when it could not tell where the copy is.</summary>
    public void SearchServer(CloudAccount account, Action<CallbackResult> callback) => StartCoroutine(ProcessSearch(account, callback));

    private System.Collections.IEnumerator ProcessSearch(CloudAccount account, Action<CallbackResult> callback)
    {
        if (curDBReference != null)
        {
            callback(CallbackResult.success);
            yield break;
        }
        var count = userServerList.Count;
        if (Cloud is not { } cloud || count == 0)
        {
            callback(CallbackResult.fail);
            yield break;
        }
        var store = LocalLoader.Instance;
        var start = store.GetInt(UserServerIndex, 0);
        if (start < 0 || start >= count) start = 0;
        var unanswered = false;
        for (var k = 0; k < count; k++)
        {
            var i = (start + k) % count;
            var read = cloud.ReadUserAsync(userServerList[i], account);
            yield return TaskWait.Until(read);
            if (read.Result.Found)
            {
                Choose(i);
                callback(CallbackResult.success);
                yield break;
            }
            if (read.Result.State == CloudReadState.Failed)
            {
                Runtime.Log.Error($"cloud: instance {i} not searched: {read.Result.Why}");
                unanswered = true;
            }
        }
        if (unanswered)
        {
            callback(CallbackResult.fail);
            yield break;
        }
        Choose(pickIndex(count));
        callback(CallbackResult.success);
    }

    /// <summary>The search as a step of a longer routine: <paramref name="chosen"/> is told whether an instance is chosen.</summary>
    private System.Collections.IEnumerator Search(CloudAccount account, Action<bool> chosen)
    {
        CallbackResult? searched = null;
        SearchServer(account, r => searched = r);
        while (searched == null) yield return null;
        chosen(searched == CallbackResult.success);
    }

    private void Choose(int index)
    {
        curServerURL = userServerList[index];
        curDBReference = curServerURL;
        LocalLoader.Instance.SetInt(UserServerIndex, index);
    }

    /// <summary>Search, then read the copy: (success, record) when found and readable, (success, none) when there is
    /// no copy, fail when the cloud could not be asked or its answer is not a readable record.</summary>
    public void LoadUserData(CloudAccount account, Action<CallbackResult, UserData?> callback) => StartCoroutine(ProcessLoad(account, callback));

    private System.Collections.IEnumerator ProcessLoad(CloudAccount account, Action<CallbackResult, UserData?> callback)
    {
        var chosen = false;
        yield return Search(account, ok => chosen = ok);
        if (!chosen || Cloud is not { } cloud || curDBReference == null)
        {
            callback(CallbackResult.fail, null);
            yield break;
        }
        var read = cloud.ReadUserAsync(curDBReference, account);
        yield return TaskWait.Until(read);
        var answer = read.Result;
        switch (answer.State)
        {
            case CloudReadState.NotFound:
                callback(CallbackResult.success, null);
                break;
            case CloudReadState.Failed:
                Runtime.Log.Error("cloud: copy not read: " + answer.Why);
                callback(CallbackResult.fail, null);
                break;
            default:
                var record = ParseUserData(answer.Text, out var error);
                if (record == null) Runtime.Log.Error("cloud: copy unreadable: " + error);
                callback(record == null ? CallbackResult.fail : CallbackResult.success, record);
                break;
        }
    }

    /// <summary>A new record filled by the same reader as the local save; null (and why) when it does not read.</summary>
    public static UserData? ParseUserData(string json, out string error)
    {
        var record = new UserData();
        record.InitUserData();
        return record.LoadUserData(json, out error) ? record : null;
    }

    /// <summary>Search, then write <paramref name="json"/> whole; the callback says whether the server kept it.</summary>
    public void UploadUserData(CloudAccount account, string json, Action<bool> callback) => StartCoroutine(ProcessUpload(account, json, callback));

    private System.Collections.IEnumerator ProcessUpload(CloudAccount account, string json, Action<bool> callback)
    {
        var chosen = false;
        yield return Search(account, ok => chosen = ok);
        if (!chosen || Cloud is not { } cloud || curDBReference == null)
        {
            callback(false);
            yield break;
        }
        var write = cloud.WriteUserAsync(curDBReference, account, json);
        yield return TaskWait.Until(write);
        callback(write.Result);
    }
}
