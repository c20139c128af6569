/*
 * Checks when PictureBook lets a graphic be made into a picture, how long it is kept and when it
 * is handed back. Frame plays one frame of use and returns a word for each key: paste, make or
 * draw. The tests compare those words over successive frames, with plain numbers standing in for
 * pictures.
 */
using Wreckday.Desktop.Overlay;

namespace Wreckday.Tests.Desktop.Overlay;

public class PictureBookTests
{
    readonly List<int> _dropped = new();
    /// <summary>
    /// Pictures are numbered 1, 2, 3 in the order they are made, so tests can tell which one was
    /// handed back.
    /// </summary>
    int _made;

    // One frame of the renderer's use: each key is pasted when held, made when the book says so, else drawn directly.
    string Frame(PictureBook<string, int> book, params string[] keys)
    {
        // The book's frame must advance before any key is asked for, as its rules count in frames.
        book.NextFrame(_dropped);
        var what = new List<string>();
        foreach (var k in keys)
        {
            // A held picture is looked for first, so ShouldMake is asked just for keys without
            // one.
            if (book.TryGet(k, out _)) what.Add("paste");
            else if (book.ShouldMake(k))
            {
                book.Add(k, ++_made);
                what.Add("make");
            }
            else what.Add("draw");
        }
        return string.Join(" ", what);
    }

    [Theory]
    [InlineData("a|a|a", "draw|make|paste")]
    [InlineData("a||a|a", "draw||draw|make")]
    // A fading or sliding graphic reads differently every frame and is never made.
    [InlineData("a1|a2|a3|a4", "draw|draw|draw|draw")]
    [InlineData("a b|a|a b", "draw draw|make|paste draw")]
    [InlineData("a b|a b|b", "draw draw|make make|paste")]
    public void A_picture_is_made_only_for_a_graphic_asked_for_two_frames_running(string frames, string expected)
    {
        var book = new PictureBook<string, int>(keepFrames: 100, capacity: 10, makesPerFrame: 10);
        // Removing empty entries turns "" into a frame without keys. It still advances the book,
        // which is why "a||a|a" has to start over and draws in its third frame.
        var got = frames.Split('|').Select(f => Frame(book, f.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(expected, string.Join("|", got));
    }

    [Fact]
    public void Only_a_few_pictures_are_made_a_frame_and_the_rest_follow_in_later_frames()
    {
        var book = new PictureBook<string, int>(keepFrames: 100, capacity: 10, makesPerFrame: 2);
        Frame(book, "a", "b", "c");
        // All three are asked for a second time, but the limit of two leaves c to be drawn; the
        // next frame makes it.
        Assert.Equal("make make draw", Frame(book, "a", "b", "c"));
        Assert.Equal("paste paste make", Frame(book, "a", "b", "c"));
        Assert.Equal(3, book.Count);
    }

    [Fact]
    public void A_full_book_makes_no_more_pictures()
    {
        var book = new PictureBook<string, int>(keepFrames: 100, capacity: 2, makesPerFrame: 10);
        Frame(book, "a", "b", "c");
        Assert.Equal("make make draw", Frame(book, "a", "b", "c"));
        // Both places stay taken, so c is drawn however often it is asked for.
        Assert.Equal("paste paste draw", Frame(book, "a", "b", "c"));
    }

    [Fact]
    public void Pictures_unused_for_longer_than_the_keep_are_dropped_and_handed_back()
    {
        var book = new PictureBook<string, int>(keepFrames: 3, capacity: 10, makesPerFrame: 10);
        Frame(book, "a", "b");
        Frame(book, "a", "b");
        // The second frame made a and then b, so b has the latest number and a the one before.
        int a = _made - 1, b = _made;
        // These three frames without b equal the keep of 3 and drop nothing; the fourth goes
        // beyond it.
        for (int i = 0; i < 3; i++) Assert.Equal("paste", Frame(book, "a"));
        Assert.Empty(_dropped);
        Frame(book, "a");
        Assert.Equal([b], _dropped);
        Assert.Equal(1, book.Count);
        // A dropped picture is made again like a new one.
        Assert.Equal("paste draw", Frame(book, "a", "b"));
        Assert.Equal("paste make", Frame(book, "a", "b"));
        Assert.DoesNotContain(a, _dropped);
    }

    [Fact]
    public void Clearing_hands_back_every_picture_and_forgets_what_was_asked()
    {
        var book = new PictureBook<string, int>(keepFrames: 100, capacity: 10, makesPerFrame: 10);
        Frame(book, "a", "b");
        Frame(book, "a", "b", "c");
        book.Clear(_dropped);
        // Sorted first, so the test does not depend on the order in which pictures are handed
        // back.
        Assert.Equal([1, 2], _dropped.Order());
        Assert.Equal(0, book.Count);
        // Had the earlier requests been remembered, these keys would read "make" in this frame.
        Assert.Equal("draw draw draw", Frame(book, "a", "b", "c"));
    }
}
