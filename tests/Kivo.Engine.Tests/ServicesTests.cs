using Kivo.Engine.Services;

namespace Kivo.Engine.Tests;

public class ServicesTests
{
    [Theory]
    [InlineData("market://details?id=com.kivo.egitim", true)]
    [InlineData("https://example.org/kivo", true)]
    [InlineData("market://details?id=com.kivo;rm -rf ~", false)]
    [InlineData("market://details?id=", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://example.org", false)]
    [InlineData("--help", false)]
    [InlineData("https://exa mple.org", false)]
    public void OnlyLinksOfTheExpectedFormAreOpened(string url, bool expected)
    {
        var opener = new RecordingLinkOpener();
        Assert.Equal(expected, opener.Open(url));
        Assert.Equal(expected ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void RandomRangesStayInsideTheirBoundsAndASeedRepeats()
    {
        var a = new SystemRandomSource(5);
        var b = new SystemRandomSource(5);
        for (int i = 0; i < 2000; i++)
        {
            int n = a.Range(1, 4);
            Assert.InRange(n, 1, 3);
            Assert.Equal(n, b.Range(1, 4));
            float f = a.Range(-1.5f, 1.5f);
            Assert.InRange(f, -1.5f, 1.5f);
            b.Range(-1.5f, 1.5f);
        }
        Assert.Equal(7, a.Range(7, 7));
        Assert.Equal(2f, a.Range(2f, 2f));
    }
}
