/*
 * Runs one visitor's mood request. RequestExpression picks a mood, shows it in the balloon and
 * starts the countdown; a tap plays the mood on the visitor, and a timeout just drops it.
 * expressionType is the state of the request: anything but normal means one is open or its mood is
 * still playing.
 */
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Requests;

/// <summary>A visitor's mood request: the balloon shows a mood, and tapping it lets the visitor show it. Nothing is paid.</summary>
public sealed class CharRequestExpressionMgr : CharRequestHandler
{
    public CharRequestExpressionPanel? expressionPanel;
    public CharExpressionType expressionType = CharExpressionType.normal;

    public void InitMgr(Snugwell.Room.Rig.Character c, CharRequestExpressionPanel? p)
    {
        character = c;
        expressionPanel = p;
        expressionType = CharExpressionType.normal;
        if (p != null) p.requestExpressionMgr = this;
        expressionPanel?.InitPanel();
    }

    /// <summary>
    /// Tests the mood and not waitSec, because waitSec is already 0 while a tapped mood plays.
    /// </summary>
    public override bool CheckProcessing() => expressionType != CharExpressionType.normal;

    public void RequestExpression()
    {
        // Must come before ShowBalloon, which looks up the picture by expressionType. RandomMood
        // returns happy or joyful, so the request counts as open from here.
        expressionType = RandomMood();
        ShowBalloon();
        SoundMgr.Instance?.PlayEffect(SoundEffectName.nibbet_request);
        StartCountdown(InGameInfo.REQUEST_EXPRESSION_DURATION);
        Runtime.Log.Info($"request: {character.key} asks to show {expressionType}");
    }

    public void OnClickedExpression()
    {
        if (expressionType == CharExpressionType.normal) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        expressionPanel?.ActivePanel(false);
        StopCountdown();
        // With no time left, ActiveChar(true) will not bring the balloon back while the mood
        // plays.
        waitSec = 0;
        var type = expressionType;
        Runtime.Log.Info($"request: {character.key} shows {type}");
        // The request closes only when the mood has finished; for a visitor without an effect
        // manager PlayMood calls back at once.
        PlayMood(type, () => expressionType = CharExpressionType.normal);
    }

    protected override void OnTimeOut()
    {
        expressionPanel?.ActivePanel(false);
        expressionType = CharExpressionType.normal;
        waitSec = 0;
    }

    /// <summary>Hidden, the countdown stops with the visitor; shown again, it goes on from the time left, so an untapped
    /// mood request still ends.</summary>
    public void ActiveChar(bool show)
    {
        if (!show)
        {
            expressionPanel?.ActivePanel(false);
            StopCountdown();
            return;
        }
        // A request hidden with 12 seconds left goes on from 12; one already tapped has 0 and
        // stays hidden.
        if (expressionType == CharExpressionType.normal || waitSec <= 0) return;
        StartCountdown();
        ShowBalloon();
    }

    private void ShowBalloon()
    {
        // A visitor without character data gets the pictures of the animal category.
        var category = character.characterData?.charCategory ?? CharCategory.animal;
        expressionPanel?.RequestExpression(CharacterLoader.Instance.GetCharExpressionInfo(expressionType, category));
    }

    /// <summary>
    /// Drops the request in whatever state it is, without playing a mood.
    /// </summary>
    public void ReleaseChar()
    {
        expressionPanel?.ActivePanel(false);
        expressionType = CharExpressionType.normal;
        waitSec = 0;
        StopCountdown();
    }
}
