/*
 * Runs download, upload and sign-in against a server that misbehaves in a chosen way, and checks
 * that the player gets the failure message and no sign of success. Each test points a CloudRig at
 * a HostileServer, waits for the cloud start-up, acts by taps and typing, and then steps frames
 * with Until until Save is no longer busy. Toasts are recorded only while Until runs, so the
 * waiting is also what collects the messages. The client's timeout of 1.5 seconds keeps slow
 * answers from holding up the run.
 */
using Snugwell.UI.Popups;
using Behaviour = Snugwell.Tests.Online.Cloud.HostileServer.Behaviour;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>Whatever a broken or hostile server answers, nothing changes locally and the player is told.</summary>
public sealed class CloudHostileServerTests
{
    [Theory]
    [InlineData(Behaviour.Garbage)]
    [InlineData(Behaviour.WrongTypes)]
    [InlineData(Behaviour.NotAnObject)]
    [InlineData(Behaviour.Huge)]
    [InlineData(Behaviour.HugeUndeclared)]
    [InlineData(Behaviour.Slow)]
    [InlineData(Behaviour.Trickle)]
    [InlineData(Behaviour.Dropped)]
    [InlineData(Behaviour.ServerError)]
    [InlineData(Behaviour.Redirect)]
    public async Task A_download_from_a_hostile_server_changes_nothing_and_says_the_load_failed(Behaviour behave)
    {
        await using var server = new HostileServer(behave);
        using var rig = new CloudRig(server.BaseAddress, timeout: TimeSpan.FromSeconds(1.5));
        rig.WaitForCloud();
        Assert.True(rig.Cloud.IsAvailable);
        // Taken after start-up and before the download, so that whatever starting the game writes
        // does not count as a change.
        var before = rig.F.StoredRecord;
        var keys = rig.F.Store.GetKeys().Count;

        rig.Save.Download();
        rig.Answer(PopUpType.yes_or_no, yes: true);
        rig.SignInWith("someone", "long enough");
        Assert.True(rig.Until(() => !rig.Save.Busy, 30), "the download never ended");

        Assert.Contains(rig.Text("message_fail_load"), rig.Toasts);
        Assert.False(rig.Compare.IsShown);
        Assert.False(rig.Shown(PopUpType.wait_block));
        Assert.Equal(before, rig.F.StoredRecord);
        // Signing in may store the user index, the one new key allowed, so it is taken off the
        // count. With 12 keys before, 13 pass only if that index is among them.
        Assert.Equal(keys, rig.F.Store.GetKeys().Count - (rig.F.Store.HasKey(Snugwell.Online.Cloud.UserDB.UserServerIndex) ? 1 : 0));
        // The rig replaces the quit action with a counter; 0 shows that a failed load did not try
        // to close the game.
        Assert.Equal(0, rig.Quits);
    }

    [Theory]
    [InlineData(Behaviour.ServerError)]
    [InlineData(Behaviour.Dropped)]
    [InlineData(Behaviour.Slow)]
    public async Task A_failed_upload_is_told_as_a_failure_with_no_completion(Behaviour behave)
    {
        // The search finds no copy, so the upload gets as far as the write, which then meets the fault.
        await using var server = new HostileServer(Behaviour.NotFound);
        using var rig = new CloudRig(server.BaseAddress, timeout: TimeSpan.FromSeconds(1.5));
        rig.WaitForCloud();
        var sawCompletion = false;
        rig.Save.Upload();
        rig.SignInWith("someone", "long enough");
        // Until calls this condition before every frame, so it also serves as a hook: the server
        // switches from NotFound to the fault as soon as curDBReference is set.
        Assert.True(rig.Until(() =>
        {
            if (rig.Cloud.databaseMgr.userDB.curDBReference != null) server.Behave = behave;
            // Kept with |= on each step, since a completion shown for a few frames would be gone
            // by the time the upload ends.
            sawCompletion |= rig.Shown(PopUpType.complete_block);
            return !rig.Save.Busy;
        }, 30));
        Assert.False(sawCompletion);
        Assert.Contains(rig.Text("message_fail_upload"), rig.Toasts);
        Assert.False(rig.Shown(PopUpType.wait_block));
    }

    [Fact]
    public async Task A_sign_in_answer_that_is_not_an_account_fails_the_sign_in()
    {
        await using var server = new HostileServer(Behaviour.BadSignIn);
        using var rig = new CloudRig(server.BaseAddress, timeout: TimeSpan.FromSeconds(1.5));
        rig.WaitForCloud();
        rig.Save.Upload();
        rig.SignInWith("someone", "long enough");
        Assert.True(rig.Until(() => !rig.Save.Busy, 30));
        Assert.Contains(rig.Text("message_fail_login"), rig.Toasts);
        // Neither a signed-in user nor an id in the player record may be left behind by an answer
        // that held no account.
        Assert.Null(rig.Cloud.authMgr.CloudUser);
        Assert.Equal("", rig.F.User.userData.userId);
    }
}
