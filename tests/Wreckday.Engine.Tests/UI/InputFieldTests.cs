/*
 * Types into a text box through the UI system and checks the filtered text, the focus and the two
 * events. A tap gives the box focus, and only then does Sys.TypeText reach it. Submit or a press
 * elsewhere ends the editing and fires OnEndEdit. The constructor records both events in lists, so
 * the tests can check how often and with which text they fired.
 */
using System.Numerics;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class InputFieldTests : UiFixture
{
    readonly InputField _box;
    readonly List<string> _ended = new(), _changed = new();

    public InputFieldTests()
    {
        _box = Ui.Input(Root, "textbox", Anchor.Center, Anchor.Center, Vector2.Zero, new(300, 60), "day");
        _box.OnEndEdit.AddListener(_ended.Add);
        _box.OnValueChanged.AddListener(_changed.Add);
    }

    /// <summary>
    /// A minus is kept only as the first character, a decimal number keeps only its first point,
    /// and Digits drops the minus altogether. The minus counts towards the limit: "-1234" with
    /// limit 3 leaves "-12".
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "ab 1-2!", "ab 1-2!")]
    [InlineData(ContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(ContentType.IntegerNumber, 0, "a1b2c3", "123")]
    [InlineData(ContentType.IntegerNumber, 0, "-12", "-12")]
    [InlineData(ContentType.IntegerNumber, 0, "1-2", "12")]
    [InlineData(ContentType.IntegerNumber, 0, "--5", "-5")]
    [InlineData(ContentType.IntegerNumber, 3, "-1234", "-12")]
    [InlineData(ContentType.DecimalNumber, 0, "-1.5.2x", "-1.52")]
    [InlineData(ContentType.Digits, 0, "-7a8 9", "789")]
    [InlineData(ContentType.Digits, 2, "1234", "12")]
    public void Typing_keeps_what_the_content_type_and_limit_accept(ContentType type, int limit, string typed, string expected)
    {
        _box.ContentType = type;
        _box.CharacterLimit = limit;
        Tap(640, 360);
        Assert.True(_box.IsFocused);
        // Sent one character at a time, so each is judged against the text accepted so far.
        foreach (var c in typed) Sys.TypeText(c.ToString());
        Assert.Equal(expected, _box.Text);
    }

    [Fact]
    public void Submit_ends_editing_and_reports_the_text()
    {
        _box.ContentType = ContentType.IntegerNumber;
        Tap(640, 360);
        Sys.TypeText("42");
        Sys.Backspace();
        Sys.TypeText("7");
        Assert.Equal(["42", "4", "47"], _changed); // text typed at once is one change
        Assert.True(Sys.Submit());
        Assert.False(_box.IsFocused);
        Assert.Null(Sys.FocusedInput);
        Assert.Equal(["47"], _ended);
        // False means that no input took the text, since the focus has gone.
        Assert.False(Sys.TypeText("9"));
        Assert.Equal("47", _box.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        Tap(640, 360);
        Sys.TypeText("x");
        Tap(50, 50);
        Assert.False(_box.IsFocused);
        Assert.Equal(["x"], _ended);
    }

    [Fact]
    public void Setting_the_text_filters_it_and_needs_no_focus()
    {
        _box.ContentType = ContentType.IntegerNumber;
        _box.Text = "a12b";
        Assert.Equal("12", _box.Text);
        Assert.False(Sys.TypeText("3"));
        // Lowering the limit cuts the existing text at once and counts as a change, hence the
        // second entry in _changed.
        _box.CharacterLimit = 1;
        Assert.Equal("1", _box.Text);
        Assert.Equal(["12", "1"], _changed);
    }

    [Fact]
    public void A_non_interactable_or_hidden_input_takes_no_text()
    {
        _box.Interactable = false;
        Tap(640, 360);
        Assert.False(_box.IsFocused);
        _box.Interactable = true;
        Tap(640, 360);
        // Hiding the box while it is being edited drops the focus without firing OnEndEdit, which
        // is why _ended stays empty.
        _box.GameObject.SetActive(false);
        Assert.Null(Sys.FocusedInput);
        Assert.False(Sys.TypeText("1"));
        Assert.Empty(_ended);
    }
}
