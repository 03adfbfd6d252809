/*
 * Runs the cast of the dance game from choice to verdict. InitMgr needs stageMgr set; it takes the
 * move table, picks and shuffles the keys and builds one dancer per stage spot. StartRound then
 * fixes targetChar, mainClip and wrongClip, which the touch methods later judge against. A tap has
 * two halves, StartTouchChar and EndTouchChar, linked by touchedChar, and its verdict leaves
 * through finishRound.
 */
using System.Numerics;
using Snugwell.Dance.Stage;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Room.Rig;
using Snugwell.UI.Sound;

namespace Snugwell.Dance.Dancers;

/// <summary>Chooses and places the dancers, hands out the round's two moves and judges the player's tap.</summary>
public sealed class CharSettingMgr : Component
{
    public const int MaxCharacter = 9;

    public DanceGameSetting danceGameSetting = new();
    public List<DanceGameCharacter> curCharList = new();
    public DanceGameCharacter? targetChar;
    public AnimationClip? mainClip;
    /// <summary>
    /// The move that only targetChar dances at the start of a round; EndTouchChar also gives it to
    /// a dancer picked in error.
    /// </summary>
    public AnimationClip? wrongClip;
    /// <summary>
    /// The dancer under the current press, or null when no press is pending.
    /// </summary>
    public DanceGameCharacter? touchedChar;

    public DanceStageMgr stageMgr = null!;
    public Random random = new();

    /// <summary>Told whether the tap found the odd dancer.</summary>
    public Action<bool>? finishRound;

    private readonly CharRigBuilder _rigs = new();
    private readonly List<Collider2D> _hits = new();

    public void InitMgr()
    {
        danceGameSetting = DanceGameSettingLoader.Instance.setting;
        // Shuffled before the cut to MaxCharacter, so with twelve keys chance decides which nine
        // dance, not pocket order.
        var keys = GetShufflueList(ChooseDancers());
        var count = Math.Min(keys.Count, MaxCharacter);
        var stage = stageMgr.SetDanceStage(count);
        if (stage == null) return;
        // A key that cannot be built leaves its spot empty; later dancers keep their own index and
        // do not move up.
        for (var i = 0; i < count && i < stage.trs.Count; i++) CreateChar(i, keys[i]);
    }

    /// <summary>Staying Nibbets in pocket and slot order, then the met ones, then the stand-ins, up to nine keys.</summary>
    public static List<string> ChooseDancers()
    {
        var keys = new List<string>();
        if (User.Instance is { } user)
            foreach (var p in user.userData.userPocketDatas)
                foreach (var s in p.charStayDatas)
                    if (!string.IsNullOrEmpty(s.charKey)) keys.Add(s.charKey);
        if (keys.Count < MaxCharacter)
            foreach (var state in CharacterLoader.Instance.GetUserNibbetStates())
                if (state.firstMeet.Length > 0 && !keys.Contains(state.charKey) && CharacterLoader.Instance.GetCharacterData(state.charKey) != null)
                    keys.Add(state.charKey);
        foreach (var key in FallbackDancers.Keys)
        {
            if (keys.Count >= MaxCharacter) break;
            if (!keys.Contains(key)) keys.Add(key);
        }
        return keys;
    }

    /// <summary>Shuffles so that every entry leaves its place: entry i swaps with one drawn from 0 to i − 1.</summary>
    public List<string> GetShufflueList(List<string> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            // Next(i) excludes i, so no entry can swap with itself. With [A, B, C], i = 2 and r =
            // 0 give [C, B, A], then i = 1 and r = 0 give [B, C, A]: all three have moved. The
            // list is changed in place, and one entry alone stays put.
            var r = random.Next(i);
            (list[i], list[r]) = (list[r], list[i]);
        }
        return list;
    }

    public DanceGameCharacter? CreateChar(int index, string charKey)
    {
        if (stageMgr.curDanceStage is not { } stage || index >= stage.trs.Count) return null;
        if (CharacterLoader.Instance.GetCharacterData(charKey) is not { } row)
        {
            Runtime.Log.Error($"dance: no Nibbet \"{charKey}\" to dance");
            return null;
        }
        var spot = stage.trs[index];
        var character = _rigs.Build(charKey, row.objectTemplate, spot);
        if (character == null) return null;
        character.Transform.LocalPosition = Vector2.Zero;
        // Each dancer draws its idle clips from its own stream, so a seeded game repeats.
        character.GameObject.GetComponentInChildren<Room.Anim.CharAnimMgr>(includeInactive: true)!.random = new Random(random.Next());
        var dancer = character.GameObject.AddComponent<DanceGameCharacter>();
        dancer.stageMgr = stageMgr;
        // InitChar installs the controller that has the dance state, so it comes before the dancer
        // joins curCharList, from which StartRound hands out moves.
        dancer.InitChar(character);
        curCharList.Add(dancer);
        return dancer;
    }

    public void StartGame() { }

    public void RestartGame()
    {
        foreach (var c in curCharList)
            if (c.GameObject.ActiveInHierarchy) c.StopDance();
    }

    /// <summary>Draws the odd dancer, the style and its two moves, and sets everyone dancing.</summary>
    public void StartRound()
    {
        touchedChar = null;
        var styles = danceGameSetting.danceGameAnimInfos;
        if (curCharList.Count == 0 || styles.Count == 0)
        {
            Runtime.Log.Error("dance: no dancers or no dance styles; the round cannot start");
            return;
        }
        targetChar = curCharList[random.Next(curCharList.Count)];
        var clips = styles[random.Next(styles.Count)].clips;
        mainClip = clips[random.Next(clips.Count)];
        // Redraws until the two moves differ. This ends only if the style holds two different
        // clips, which DanceGameSettingLoader ensures; a style with a single clip would loop
        // forever.
        do wrongClip = clips[random.Next(clips.Count)];
        while (ReferenceEquals(wrongClip, mainClip));
        foreach (var c in curCharList)
        {
            // The clip goes in first; PlayDance fires its trigger a frame later, when every dancer
            // already has its move.
            c.AddAnimation(ReferenceEquals(c, targetChar) ? wrongClip : mainClip);
            c.PlayDance();
        }
    }

    /// <summary>
    /// Drops a pending press, so that releasing it after the round judges nothing.
    /// </summary>
    public void FinishRound() => touchedChar = null;

    public void StartTouchChar(Vector2 worldPos)
    {
        // The first press holds until it is released or the round is reset; a second one meanwhile
        // is ignored.
        if (touchedChar != null) return;
        var hit = Runtime.Physics.OverlapPoint(worldPos, Character.CharacterTag);
        touchedChar = hit?.GameObject.GetComponentInParent<DanceGameCharacter>();
    }

    public void EndTouchChar(Vector2 worldPos)
    {
        if (touchedChar == null) return;
        var touched = touchedChar;
        touchedChar = null;
        // Dancers can overlap, so all colliders under the point are searched for the pressed
        // dancer. A release elsewhere finds no match and gives no verdict, and the press is
        // already cleared.
        Runtime.Physics.OverlapPointAll(worldPos, _hits, Character.CharacterTag);
        foreach (var hit in _hits)
        {
            SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
            var dancer = hit.GameObject.GetComponentInParent<DanceGameCharacter>();
            if (!ReferenceEquals(dancer, touched)) continue;
            if (ReferenceEquals(dancer, targetChar))
            {
                // The found dancer joins the common move, and all are triggered again so that they
                // dance it together.
                dancer.AddAnimation(mainClip!);
                foreach (var c in curCharList) c.PlayDance();
                dancer.PlayExpression(CharExpressionType.happy);
                finishRound?.Invoke(true);
            }
            else
            {
                dancer!.PlayExpression(CharExpressionType.embarrassing);
                // Only the tapped dancer changes its move; targetChar is left as it was.
                dancer.AddAnimation(wrongClip!);
                dancer.PlayDance();
                finishRound?.Invoke(false);
            }
            // One match settles the tap, so finishRound is called once even if the dancer has
            // several colliders under the point.
            break;
        }
    }
}
