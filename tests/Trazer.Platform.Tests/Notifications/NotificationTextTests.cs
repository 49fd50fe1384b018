using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Platform.Tests.Notifications;

public sealed class NotificationTextTests
{
    [Theory]
    [InlineData("Fun time.", "Fun time.")]
    [InlineData("<b>bold</b>", "&lt;b&gt;bold&lt;/b&gt;")] // markup shows as typed
    [InlineData("<a href=\"https://x.example\">tap</a>", "&lt;a href=\"https://x.example\"&gt;tap&lt;/a&gt;")]
    [InlineData("<img src=\"file:///etc/passwd\"/>", "&lt;img src=\"file:///etc/passwd\"/&gt;")]
    [InlineData("Tom &amp; Jerry", "Tom &amp;amp; Jerry")] // an entity is not decoded either
    [InlineData("-u critical; $(rm -rf ~)", "-u critical; $(rm -rf ~)")]
    public void The_desktop_notification_body_shows_markup_as_plain_text(string text, string body)
    {
        var info = new NotifySendNotifier(new ErrorLog()).StartInfoFor("<i>Title</i>", text);

        // The summary is plain text to the server, so it goes as it is.
        Assert.Equal(["--app-name=Trazer", "--", "<i>Title</i>", body], info.ArgumentList);
    }

    [Theory]
    [InlineData("a\0b", "ab")] // a NUL: no string on the bus, a cut in a program's argument
    [InlineData("line\r\nnext\tone", "line  next one")]
    [InlineData("bell\u0007 and \u009b", "bell and ")] // C0 and C1 controls
    [InlineData("a whole \ud83d\ude00 one", "a whole \ud83d\ude00 one")]
    public void A_remote_text_reaches_the_desktop_without_what_no_bus_string_or_argument_may_carry(string text, string shown)
    {
        var info = new NotifySendNotifier(new ErrorLog()).StartInfoFor(text, text);

        Assert.Equal([shown, shown], info.ArgumentList.Skip(2));
        Assert.Same("Fun time.", NotificationText.Clean("Fun time."));

        // Built here: test data with half of a pair arrives as a replacement character.
        Assert.Equal("half  of a pair", NotificationText.Clean("half " + (char)0xD800 + " of a pair"));
    }

    [Fact]
    public void A_huge_remote_text_reaches_the_desktop_cut_to_a_few_lines_and_never_grows_past_the_limit_when_escaped()
    {
        var info = new NotifySendNotifier(new ErrorLog()).StartInfoFor(new string('T', 1 << 20), new string('M', 1 << 20));

        // The ellipsis is a single character and counts towards the limit, hence the minus one.
        Assert.Equal(new string('T', NotificationText.MaxTitleLength - 1) + "…", info.ArgumentList[2]);
        Assert.Equal(new string('M', NotificationText.MaxTextLength - 1) + "…", info.ArgumentList[3]);
        // Each "<" grows to the four characters of its entity, so the bound is four times the
        // limit; it holds only if the text is cut before it is escaped.
        Assert.True(NotificationText.Body(new string('<', 1 << 20)).Length <= NotificationText.MaxTextLength * "&lt;".Length);
    }

    /// <summary>
    /// Lengths count UTF-16 units, and an emoji takes two. With a limit of 4, three units are left
    /// beside the ellipsis: "ab" plus the emoji needs four, so it is dropped whole, while "a" plus
    /// the emoji fits exactly.
    /// </summary>
    [Theory]
    [InlineData("abc", 3, "abc")]
    [InlineData("abcd", 3, "ab…")]
    [InlineData("ab\U0001F600cd", 4, "ab…")] // the emoji's two halves stay together
    [InlineData("a\U0001F600cd", 4, "a\U0001F600…")]
    [InlineData("abcd", 1, "…")]
    public void Cutting_keeps_within_the_length_and_never_splits_a_character(string text, int max, string cut)
    {
        Assert.Equal(cut, NotificationText.Cut(text, max));
    }
}
