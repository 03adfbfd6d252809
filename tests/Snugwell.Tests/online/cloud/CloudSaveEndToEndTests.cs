/*
 * Runs upload and download between rigs that stand for devices, over a sqlite-backed test server
 * started afresh in each test. Upload drives the sending side through the settings panel, sign-in
 * and completion popup, so a test can then build a second rig on the same address and download
 * under the same name. The device's stored record is the measure throughout: it is read before an
 * action and compared whole afterwards. A rig needs its cloud ready before a transfer, and
 * Save.Busy turning false marks the end of a transfer that shows no final popup.
 */
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Cloud;
using Snugwell.Online.CloudSave;
using Snugwell.Tests.Cloud;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>Against the real server: one device saves its record under an account, another restores it.</summary>
public sealed class CloudSaveEndToEndTests
{
    /// <summary>
    /// Adds the first eight hex digits of a new GUID to "player", so a test gets an account name
    /// that does not depend on a fixed value.
    /// </summary>
    private static string Name() => "player" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>Uploads from a fresh device's settings panel: asked, signed in through the panel, done only when kept.</summary>
    private static void Upload(CloudRig rig, string name, string password, bool create)
    {
        // The cloud has to be ready first; otherwise the Upload button would answer with the
        // unavailable message and no question would come to be answered.
        rig.WaitForCloud();
        Assert.True(rig.Cloud.IsAvailable);
        rig.Settings.OpenSetting();
        rig.F.Host.Advance(0.5);
        rig.F.Host.TapObject("Upload");
        rig.Answer(PopUpType.yes_or_no, yes: true);
        // The last argument names the button to press, so the same path serves a new account and
        // an existing one.
        rig.SignInWith(name, password, create ? "CreateAccount" : "SignIn");
        // The completion popup is the sign of success. A failed upload reports through toasts, so
        // they are put in the failure text.
        Assert.True(rig.Until(() => rig.Shown(PopUpType.complete_block)), "no completion; toasts: " + string.Join(" | ", rig.Toasts));
        // Waits until the popup has gone and the transfer is over, so that a caller can dispose
        // the rig or read its record with nothing still running.
        Assert.True(rig.Until(() => !rig.Shown(PopUpType.complete_block) && !rig.Save.Busy));
    }

    [Fact]
    public async Task A_record_saved_on_one_device_is_compared_restored_whole_and_loaded_at_the_next_start()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        var name = Name();
        string uploaded;
        using (var a = new CloudRig(server.BaseAddress))
        {
            // These amounts make the record recognisable later: a fresh device has 50 hearts, so
            // 50 + 1234 gives the 1284 expected on the other device.
            a.F.User.AddHeart(1234);
            a.F.User.AddStar(7);
            Upload(a, name, "correct horse", create: true);
            // Taken after the upload has finished, as the exact text the second device must end up
            // with.
            uploaded = a.F.StoredRecord;
            var token = a.Cloud.authMgr.CloudUser!.Token;
            // Neither the password nor the session token may appear in a log line. The token is
            // read from the signed-in user because the server chooses it.
            Assert.DoesNotContain(a.F.Log.Lines, l => l.Contains("correct horse") || l.Contains(token));
        }

        using var b = new CloudRig(server.BaseAddress);
        b.WaitForCloud();
        var localBefore = b.F.StoredRecord;
        // The two records must differ from the start, or the later equality checks would pass
        // without anything having been restored.
        Assert.NotEqual(uploaded, localBefore);
        b.Settings.OpenSetting();
        b.F.Host.Advance(0.5);
        b.F.Host.TapObject("Download");
        b.Answer(PopUpType.yes_or_no, yes: true);
        b.SignInWith(name, "correct horse");

        Assert.True(b.Until(() => b.Compare.IsShown), "no comparison; toasts: " + string.Join(" | ", b.Toasts));
        // Row 1 holds the hearts, this device's value first and the cloud's second: 50 against
        // 1,284, with a thousands separator.
        var heartsRow = b.RowValues(1);
        Assert.Equal(("50", "1,284"), heartsRow);
        // Showing the comparison must not write anything; the local record is replaced only after
        // UseCloud is tapped.
        Assert.Equal(localBefore, b.F.StoredRecord);
        b.F.Host.Advance(0.3);
        b.F.Host.TapObject("UseCloud");

        Assert.True(b.Until(() => b.Shown(PopUpType.confirm), 30), "no restart prompt; toasts: " + string.Join(" | ", b.Toasts));
        Assert.Equal(uploaded, b.F.StoredRecord);
        // The replaced record is one of the saved games, with its reason.
        var kept = Assert.Single(SavedGames.List(b.F.Store), g => g.reason == ReplacedRecordCopy.Reason);
        // The saved game is looked up by its key in the store and must hold the local record
        // exactly as it was before the restore.
        Assert.Equal(localBefore, b.F.Store.GetStr(kept.key, ""));
        b.Answer(PopUpType.confirm, yes: true);
        Assert.Equal(1, b.Quits);

        // Starts the same rig again, so the values below come from loading the restored record and
        // not from memory left by the first run.
        b.Start(server.BaseAddress);
        Assert.Equal(1284, b.F.User.userData.heart);
        Assert.Equal(7, b.F.User.userData.star);
    }

    [Fact]
    public async Task Keeping_this_devices_record_changes_nothing()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        var name = Name();
        using (var a = new CloudRig(server.BaseAddress))
        {
            a.F.User.AddHeart(500);
            Upload(a, name, "correct horse", create: true);
        }
        using var b = new CloudRig(server.BaseAddress);
        b.WaitForCloud();
        var before = b.F.StoredRecord;
        // Calls the download directly, without the settings button; the question, sign-in and
        // comparison follow as before.
        b.Save.Download();
        b.Answer(PopUpType.yes_or_no, yes: true);
        b.SignInWith(name, "correct horse");
        Assert.True(b.Until(() => b.Compare.IsShown));
        b.F.Host.Advance(0.3);
        b.F.Host.TapObject("KeepLocal");
        Assert.True(b.Until(() => !b.Save.Busy));
        Assert.Equal(before, b.F.StoredRecord);
        // With the local record kept there is nothing to reload, so neither the restart prompt nor
        // a quit may follow.
        Assert.False(b.Shown(PopUpType.confirm));
        Assert.Equal(0, b.Quits);
    }

    [Fact]
    public async Task A_copy_on_an_instance_below_the_stored_index_is_found()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        var name = Name();
        using (var a = new CloudRig(server.BaseAddress))
        {
            a.WaitForCloud();
            // Fixes the otherwise random choice of instance, so the first upload is certain to
            // land on instance 0.
            a.Cloud.databaseMgr.userDB.pickIndex = _ => 0;
            a.F.User.AddHeart(900);
            Upload(a, name, "correct horse", create: true);
            // The default of -1 tells a stored 0 apart from no stored index at all.
            Assert.Equal(0, a.F.Store.GetInt(UserDB.UserServerIndex, -1));
        }
        using var b = new CloudRig(server.BaseAddress);
        b.WaitForCloud();
        // The search starts at instance 1, which has no copy, and must wrap round to 0. The pick
        // is fixed to 1 as well, so a stored 0 at the end can only come from finding the copy, not
        // from the fallback for an empty search.
        b.F.Store.SetInt(UserDB.UserServerIndex, 1);
        b.Cloud.databaseMgr.userDB.pickIndex = _ => 1;
        b.Save.Download();
        b.Answer(PopUpType.yes_or_no, yes: true);
        b.SignInWith(name, "correct horse");
        Assert.True(b.Until(() => b.Compare.IsShown), "toasts: " + string.Join(" | ", b.Toasts));
        Assert.Equal(0, b.F.Store.GetInt(UserDB.UserServerIndex, -1));
    }

    [Fact]
    public async Task A_wrong_password_or_a_cancelled_sign_in_stops_with_the_sign_in_message()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        var name = Name();
        using (var a = new CloudRig(server.BaseAddress)) Upload(a, name, "correct horse", create: true);
        using var b = new CloudRig(server.BaseAddress);
        b.WaitForCloud();
        var before = b.F.StoredRecord;

        b.Save.Download();
        b.Answer(PopUpType.yes_or_no, yes: true);
        b.SignInWith(name, "wrong horse!");
        Assert.True(b.Until(() => !b.Save.Busy));
        Assert.Contains(b.Text("message_fail_login"), b.Toasts);

        // Both attempts end in the same message, so the first one's toast has to go or it would
        // satisfy the second check.
        b.Toasts.Clear();
        b.Save.Download();
        b.Answer(PopUpType.yes_or_no, yes: true);
        Assert.True(b.Until(() => b.SignIn.IsShown));
        b.F.Host.Advance(0.3);
        b.Tap(b.SignIn, "Close");
        Assert.True(b.Until(() => !b.Save.Busy));
        Assert.Contains(b.Text("message_fail_login"), b.Toasts);
        // Cancelling must also take down the waiting popup, and after both attempts the record
        // must still be the one read at the start.
        Assert.False(b.Shown(PopUpType.wait_block));
        Assert.Equal(before, b.F.StoredRecord);
    }

    [Fact]
    public async Task Without_a_copy_the_download_says_so_and_playing_without_an_account_can_upload()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        using var rig = new CloudRig(server.BaseAddress);
        rig.WaitForCloud();
        rig.Save.Download();
        rig.Answer(PopUpType.yes_or_no, yes: true);
        Assert.True(rig.Until(() => rig.SignIn.IsShown));
        rig.F.Host.Advance(0.3);
        rig.Tap(rig.SignIn, "WithoutAccount");
        Assert.True(rig.Until(() => !rig.Save.Busy));
        // Signing in without an account succeeds but has no copy behind it, so the answer is that
        // there is no data, not a sign-in failure.
        Assert.Contains(rig.Text("message_no_data"), rig.Toasts);

        // The same run keeps the account: the upload asks nothing more.
        rig.Save.Upload();
        Assert.True(rig.Until(() => rig.Shown(PopUpType.complete_block)));
        Assert.False(rig.SignIn.IsShown);
    }
}
