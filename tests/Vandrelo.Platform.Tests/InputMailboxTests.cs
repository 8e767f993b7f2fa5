/*
 * Describes the queue that holds input between frames. Post adds an event under a source, a page's
 * number or Host, and returns whether it was accepted; Take hands the waiting events to a
 * callback, oldest first. Between the two the mailbox thins out what it holds: moves in a row
 * merge, a page is held to a limit, and pauses and resumes cancel out or drop the input they make
 * pointless.
 */
using System.Numerics;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Input;

namespace Vandrelo.Platform.Tests;

public class InputMailboxTests
{
    private static InputEvent Move(float x) => new(InputKind.PointerMove, new Vector2(x, 0));
    private static InputEvent Down(float x) => new(InputKind.PointerDown, new Vector2(x, 0));
    private static InputEvent Up(float x) => new(InputKind.PointerUp, new Vector2(x, 0));

    private static List<InputEvent> TakeAll(InputMailbox box)
    {
        var taken = new List<InputEvent>();
        // Passes its own limit, as Take without one stops at MaxPerFrame.
        box.Take(taken.Add, int.MaxValue);
        return taken;
    }

    [Fact]
    public void Moves_in_a_row_merge_into_the_last_and_presses_and_releases_keep_their_order()
    {
        var box = new InputMailbox();
        // Merging stops at any press or release: 4, 5 and 6 become 6, but 6 and 10 both stay
        // because the release at 7 and what follows lie between them. A merged move still counts
        // as accepted.
        foreach (var input in new[] { Move(1), Move(2), Down(3), Move(4), Move(5), Move(6), Up(7), Down(8), Up(9), Move(10) })
            Assert.True(box.Post(input, source: 1));

        Assert.Equal(new[] { Move(2), Down(3), Move(6), Up(7), Down(8), Up(9), Move(10) }, TakeAll(box));
    }

    [Fact]
    public void A_flood_of_moves_holds_one_event_and_the_last_position()
    {
        var box = new InputMailbox();
        for (int i = 0; i < 1_000_000; i++)
            Assert.True(box.Post(Move(i), source: 1));

        Assert.Equal(1, box.Count);
        Assert.Equal(new[] { Move(999_999) }, TakeAll(box));
    }

    [Fact]
    public void A_page_with_too_much_waiting_is_refused_without_crowding_out_another_page_or_the_host()
    {
        var box = new InputMailbox();
        int accepted = 0;
        for (int i = 0; i < 1000; i++)
            if (box.Post(Down(i), source: 1))
                accepted++;

        // Presses do not merge, so each takes a place until the limit; the rest of the 1000 are
        // refused, not queued in place of older ones.
        Assert.Equal(InputMailbox.MaxWaitingPerPage, accepted);
        Assert.True(box.Post(Down(0), source: 2));
        Assert.True(box.Post(new InputEvent(InputKind.AppPause), InputMailbox.Host));

        // The frame takes its share; then the page may send again.
        var frame = new List<InputEvent>();
        box.Take(frame.Add);
        Assert.Equal(InputMailbox.MaxPerFrame, frame.Count);
        // The frame gets the oldest presses, in order and all from page 1, which relies on
        // MaxPerFrame being no larger than MaxWaitingPerPage.
        Assert.Equal(Enumerable.Range(0, InputMailbox.MaxPerFrame).Select(i => Down(i)), frame);
        Assert.True(box.Post(Down(5000), source: 1));
    }

    [Fact]
    public void While_paused_pointer_and_key_input_is_dropped_and_a_resume_waits()
    {
        var box = new InputMailbox();
        box.Post(Down(1), 1);
        box.Post(new InputEvent(InputKind.BackKey), 1);
        box.Post(new InputEvent(InputKind.AppResume), InputMailbox.Host);
        box.Post(Up(2), 1);

        // Drops only what lies ahead of the waiting resume, here the press and the back key. The
        // release posted after the resume belongs to the running game and stays.
        box.DropInput();

        Assert.Equal(new[] { new InputEvent(InputKind.AppResume), Up(2) }, TakeAll(box));
    }

    [Fact]
    public void A_frame_that_takes_a_pause_drops_the_input_behind_it_up_to_the_next_resume()
    {
        var box = new InputMailbox();
        box.Post(Down(1), 1);
        box.Post(new InputEvent(InputKind.AppPause), InputMailbox.Host);
        box.Post(Up(2), 1);
        box.Post(new InputEvent(InputKind.BackKey), 1);
        box.Post(new InputEvent(InputKind.AppResume), InputMailbox.Host);
        box.Post(Down(3), 1);

        // Down(1) came before the pause and is delivered; Up(2) and the back key fall between
        // pause and resume and are lost; Down(3) follows the resume and counts again.
        Assert.Equal(new[] { Down(1), new InputEvent(InputKind.AppPause), new InputEvent(InputKind.AppResume), Down(3) }, TakeAll(box));
    }

    [Fact]
    public void A_pause_and_a_resume_that_meet_before_a_frame_cancel_out()
    {
        var box = new InputMailbox();
        for (int i = 0; i < 10_000; i++)
        {
            box.Post(new InputEvent(InputKind.AppPause), InputMailbox.Host);
            box.Post(new InputEvent(InputKind.AppResume), InputMailbox.Host);
        }
        Assert.Equal(0, box.Count);

        // A pause with no resume behind it must still arrive, or the game would run on in the
        // background.
        box.Post(new InputEvent(InputKind.AppPause), InputMailbox.Host);
        Assert.Equal(new[] { new InputEvent(InputKind.AppPause) }, TakeAll(box));
    }
}
