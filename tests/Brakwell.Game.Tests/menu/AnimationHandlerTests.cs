/*
 * Checks the two ways AnimationHandler places the five mode cards: the timed intro and the
 * immediate snap. The constructor puts the cards on a MenuMotionStage in a row at y -400 and
 * assigns them to the handler in the order arena, whirlpool, stunt, race, free. The tests then
 * advance the host and compare card positions, sound times and the number of running sequences.
 */
using System.Numerics;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Menu;

public sealed class AnimationHandlerTests : IDisposable
{
    private readonly MenuMotionStage _stage = new();
    private readonly RectTransform[] _cards;

    public AnimationHandlerTests()
    {
        string[] names = { "arena", "whirlpool", "stunt", "race", "free" };
        // The x values run from -500 to 500 in steps of 250, so card 1 starts at -250.
        _cards = names.Select((n, i) => _stage.Card(n, new Vector2(-500f + 250f * i, -400f))).ToArray();
        AnimationHandler h = _stage.Handler;
        (h.arenaMod, h.whirlpoolMod, h.stuntMod, h.raceMod, h.freeMod) = (_cards[0], _cards[1], _cards[2], _cards[3], _cards[4]);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_intro_plays_the_card_sound_for_the_first_three_cards_and_slides_all_five_up()
    {
        // Sound times are absolute, so the start is noted to make them relative.
        double started = _stage.Scene.Time.RealTime;
        _stage.Handler.ModsSelectionAnimation();

        // Stops just before the last card moves, while the sequence still runs. The further 0.3
        // seconds let it finish, 1.55 seconds after the start.
        _stage.Host.AdvanceSeconds(1.25);
        Assert.Equal(-400f, _cards[4].AnchoredPosition.Y); // the free card has not moved yet
        Assert.Equal(1, _stage.Scene.Sequences.RunningCount);
        _stage.Host.AdvanceSeconds(0.3);

        List<double> times = _stage.CardSoundTimes().Select(t => t - started).ToList();
        Assert.Equal(3, times.Count);
        Assert.Equal(0.5, times[0], 0.02);
        Assert.Equal(0.7, times[1], 0.02);
        Assert.Equal(0.9, times[2], 0.02);
        Assert.All(_cards, card => Assert.Equal(-50f, card.AnchoredPosition.Y, 3));
        Assert.Equal(-250f, _cards[1].AnchoredPosition.X); // the intro moves only y
        Assert.Equal(0, _stage.Scene.Sequences.RunningCount);
    }

    [Fact]
    public void The_snap_sets_four_cards_on_the_next_frame_and_leaves_the_free_card()
    {
        _stage.Handler.ModsSelectionAnimationReverse();
        // One frame is enough, since the snap has no slide. Arena keeps its x and rises to -50,
        // whirlpool goes from -250 to -375, stunt from 0 to 25 and race from 250 to 425.
        _stage.Host.Step();

        Assert.Equal(new Vector2(-500f, -50f), _cards[0].AnchoredPosition);
        Assert.Equal(new Vector2(-375f, -400f), _cards[1].AnchoredPosition);
        Assert.Equal(new Vector2(25f, -400f), _cards[2].AnchoredPosition);
        Assert.Equal(new Vector2(425f, -400f), _cards[3].AnchoredPosition);
        Assert.Equal(new Vector2(500f, -400f), _cards[4].AnchoredPosition);
        Assert.Empty(_stage.CardSoundTimes());
    }
}
