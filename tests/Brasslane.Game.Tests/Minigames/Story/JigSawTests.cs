/*
 * Plays the jigsaw on a JigSawBoard and checks tags, visibility, sounds, the star and the
 * completion count. The usual round is PieceOnOffer, which lets the fly-in end and finds the piece
 * by its tag, then IndexOf for its slot number, then Drag onto SlotPosition of that number. Other
 * tests set a tag or a position directly and step, which leaves the finger out. The board fixes
 * the first piece on offer, and later ones come from a seeded draw, so tests ask which piece is
 * waiting and do not assume it.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Minigames.Story;

/// <summary>The jigsaw: one piece on offer at a time, snapping on touch, random offers, the sparkle and the end.</summary>
public class JigSawTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Dragging_the_piece_on_offer_onto_its_slot_twenty_two_times_sends_the_completion_once(int seed)
    {
        var board = new JigSawBoard(seed);
        var placedOrder = new List<int>();
        for (var n = 0; n < JigSaw.PieceCount; n++)
        {
            var piece = board.PieceOnOffer();
            // Pieces and slots are created in the same order under their parents, so a piece's
            // sibling index is also its slot's number.
            var k = board.IndexOf(piece);
            Assert.DoesNotContain(k, placedOrder);
            // Checked before each placement, so the message can only have come from the last one.
            Assert.Equal(0, board.Done.Count);
            board.Drag(piece, JigSawBoard.SlotPosition(k));
            placedOrder.Add(k);
            Assert.Equal(JigSaw.Placed, piece.Tag);
            Assert.False(piece.ActiveFlag);
            Assert.True(board.Slot(k).GetComponent<SpriteRenderer>()!.IsEnabled);
        }

        Assert.Equal(1, board.Done.Count);
        Assert.Equal(JigSaw.PieceCount, board.JigSaw.PlacedCount);
        Assert.Null(board.Host.Engine.FindByTag(JigSaw.OnOffer));
        // Runs on for two seconds to show that the completion is not sent again.
        board.Host.Run(2);
        Assert.Equal(1, board.Done.Count);
        // Every draw is logged, redraws included; the last placement offers nothing.
        Assert.True(board.Lines.Count(l => l.StartsWith("random piece is ", StringComparison.Ordinal)) >= JigSaw.PieceCount - 1);
    }

    [Fact]
    public void The_same_seed_offers_the_pieces_in_the_same_order()
    {
        // Each call builds a fresh board, so two equal lists can only come from the seed and not
        // from shared state.
        static List<int> Order(int seed)
        {
            var board = new JigSawBoard(seed);
            var order = new List<int>();
            for (var n = 0; n < 6; n++)
            {
                var piece = board.PieceOnOffer();
                order.Add(board.IndexOf(piece));
                board.Drag(piece, JigSawBoard.SlotPosition(board.IndexOf(piece)));
            }
            return order;
        }

        Assert.Equal(Order(5), Order(5));
    }

    /// <summary>
    /// Two halves of 0.25 touch when the centres are 0.5 apart, and touching counts. The 1/64 is
    /// exact in binary, so that row leaves a real gap and not a rounding error. The last row shows
    /// that a piece's own number as its tag does not make it snap.
    /// </summary>
    public static TheoryData<string, float, bool> Placements => new()
    {
        // tag of piece 3, its x offset from its slot (sizes 0.5: 0.5 is edge to edge), whether it snaps
        { JigSaw.OnOffer, 0f, true },
        { JigSaw.OnOffer, 0.5f, true },
        { JigSaw.OnOffer, -0.5f, true },
        { JigSaw.OnOffer, 0.5f + 1f / 64, false },
        { "", 0f, false },
        { "", 0.5f, false },
        { "0", 0f, false },
        { "3", 0.25f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_the_piece_on_offer_snaps_and_touching_its_slot_is_enough(string tag, float dx, bool snaps)
    {
        var board = new JigSawBoard(firstOnOffer: 0);
        var piece = board.Piece(3);
        if (tag != JigSaw.OnOffer) Assert.Equal("", piece.Tag);
        piece.Tag = tag;
        var slot = JigSawBoard.SlotPosition(3);
        // The piece is put in place without a finger, so the snap depends on tag and contact
        // alone. Piece 0 is also on offer but stays at the offer spot, so PlacedCount reflects
        // piece 3 only.
        piece.Transform.Position = new Vector3(slot.X + dx, slot.Y, 0);
        board.Host.Step(3);

        Assert.Equal(snaps, piece.Tag == JigSaw.Placed);
        Assert.Equal(snaps, !piece.ActiveFlag);
        Assert.Equal(snaps ? 1 : 0, board.JigSaw.PlacedCount);
    }

    [Fact]
    public void A_placed_slot_sparkles_for_half_a_second_with_the_star_moved_onto_it()
    {
        var board = new JigSawBoard(firstOnOffer: 4);
        var piece = board.Piece(4);
        board.Drag(piece, JigSawBoard.SlotPosition(4));

        var star = board.Star;
        Assert.True(star.IsPlaying);
        var at = star.Transform.Position;
        Assert.Equal(JigSawBoard.SlotPosition(4), new Vector2(at.X, at.Y));
        // Which of the four sounds plays is left open; one of them playing is enough.
        Assert.Contains(new[] { 1, 2, 3, 4 }, m => board.Host.Engine.Find("SPARKLE" + m)!.GetComponent<AudioSource>()!.IsPlaying);
        // 0.4 s falls before the half second and the further 0.2 s passes it, so the two checks
        // enclose the moment when the star stops.
        board.Host.Run(0.4);
        Assert.True(star.IsPlaying);
        board.Host.Run(0.2);
        Assert.False(star.IsPlaying);
    }

    [Fact]
    public void The_next_piece_flies_to_the_offer_spot_and_the_thinking_sound_follows_half_a_second_later()
    {
        var board = new JigSawBoard(firstOnOffer: 0);
        board.Drag(board.Piece(0), JigSawBoard.SlotPosition(0));
        var think = board.Host.Engine.Find("thinkSound")!.GetComponent<AudioSource>()!;
        // The sound is already scheduled when the piece is placed, and Waiting tells that apart
        // from a sound that was never started. The runs of 0.45 s and 0.1 s then enclose its start
        // at 0.5 s.
        Assert.Equal(PlaybackState.Waiting, think.State);
        board.Host.Run(0.45);
        Assert.Equal(PlaybackState.Waiting, think.State);
        board.Host.Run(0.1);
        Assert.Equal(PlaybackState.Playing, think.State);

        var next = board.PieceOnOffer();
        var p = next.Transform.Position;
        Assert.Equal(JigSawBoard.OfferSpot.X, p.X, 3);
        Assert.Equal(JigSawBoard.OfferSpot.Y, p.Y, 3);
        Assert.NotEqual(0, board.IndexOf(next));
    }

    [Fact]
    public void A_scene_that_puts_two_pieces_on_offer_still_finishes_instead_of_drawing_for_ever()
    {
        var board = new JigSawBoard(seed: 3, firstOnOffer: 0);
        // With two pieces waiting from the start and one new offer for each placement, all pieces
        // have been offered after 20 placements. The 21st then leaves only a piece that is already
        // waiting, and the draw has to end there.
        board.Piece(1).Tag = JigSaw.OnOffer;
        board.Piece(1).Transform.Position = new Vector3(2, -3, 0);
        for (var n = 0; n < JigSaw.PieceCount; n++)
        {
            board.Host.Run(1.1);
            // Two pieces may wait on the same spot, so each is put straight onto its slot.
            var piece = board.Host.Engine.FindByTag(JigSaw.OnOffer)!;
            // FindByTag may return either waiting piece, so the slot is worked out from the piece
            // found. The 1.1 s run has ended its fly-in, which would otherwise move it away again.
            piece.Transform.Position = new Vector3(JigSawBoard.SlotPosition(board.IndexOf(piece)), 0);
            board.Host.Step();
        }

        Assert.Equal(1, board.Done.Count);
        Assert.Equal(JigSaw.PieceCount, board.JigSaw.PlacedCount);
    }
}
