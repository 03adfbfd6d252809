using Snugwell.Online.Cloud;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>Choosing the instance of a player's copy: every instance is asked, from the stored index round.</summary>
public sealed class UserDBSearchTests
{
    /// <param name="answers">Per instance: F found, N none, X failed.</param>
    /// <param name="expected">The instance chosen, or -1 for a failed search.</param>
    [Theory]
    [InlineData("NN", 0, "01", 1)]      // nothing anywhere: the random pick (fixed to 1 here) is stored
    [InlineData("FN", 1, "10", 0)]      // the copy below the stored index is found after wrapping round
    [InlineData("NF", 0, "01", 1)]
    [InlineData("FF", 1, "1", 1)]       // the stored index is asked first
    [InlineData("NNF", 5, "012", 2)]    // an index past the list starts at 0
    [InlineData("XN", 1, "10", -1)]     // an instance that did not answer might hold it: no guess
    [InlineData("XF", 0, "01", 1)]      // found elsewhere all the same
    public void The_search_asks_every_instance_from_the_stored_index_round(string answers, int stored, string askedOrder, int expected)
    {
        var fake = new FakeCloud();
        using var rig = new CloudRig(null, fake);
        rig.WaitForCloud();
        var db = rig.Cloud.databaseMgr.userDB;
        db.userServerList = answers.Select((_, i) => "instance-" + i).ToList();
        for (var i = 0; i < answers.Length; i++)
            fake.Reads["instance-" + i] = answers[i] switch
            {
                'F' => new CloudRead(CloudReadState.Found, "{}"),
                'X' => CloudRead.Fail("down"),
                _ => CloudRead.NotFound,
            };
        db.pickIndex = _ => 1;
        rig.F.Store.SetInt(UserDB.UserServerIndex, stored);

        CallbackResult? result = null;
        db.SearchServer(new CloudAccount("u1", "t"), r => result = r);
        Assert.True(rig.Until(() => result != null));

        Assert.Equal(askedOrder, string.Concat(fake.ReadOrder.Select(a => a[^1])));
        if (expected < 0)
        {
            Assert.Equal(CallbackResult.fail, result);
            Assert.Null(db.curDBReference);
            Assert.Equal(stored, rig.F.Store.GetInt(UserDB.UserServerIndex, -1));
        }
        else
        {
            Assert.Equal(CallbackResult.success, result);
            Assert.Equal("instance-" + expected, db.curDBReference);
            Assert.Equal(expected, rig.F.Store.GetInt(UserDB.UserServerIndex, -1));
        }
    }
}
