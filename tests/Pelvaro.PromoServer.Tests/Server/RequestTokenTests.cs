/*
 * Pins the signature to a known value and checks that verification demands an exact match,
 * character for character.
 */
using Pelvaro.PromoServer.Protocol;

namespace Pelvaro.PromoServer.Tests.Server;

public sealed class RequestTokenTests
{
    private static readonly RequestToken Token = new("5f0c9e2a7b3d41c8a6e9f1d2b4c7a8e3");

    /// <summary>
    /// The é case is still 32 characters long but takes 33 bytes in UTF-8, so it covers text whose
    /// character and byte lengths differ.
    /// </summary>
    [Theory]
    [InlineData("9c36ffea4b05ae3718354802ae7b6446", true)]
    [InlineData("9C36FFEA4B05AE3718354802AE7B6446", false)]
    [InlineData("9c36ffea4b05ae3718354802ae7b644", false)]
    [InlineData("9c36ffea4b05ae3718354802ae7b64466", false)]
    [InlineData("9c36ffea4b05ae3718354802ae7b644é", false)]
    [InlineData("", false)]
    public void Only_the_exact_lowercase_signature_of_the_time_passes(string token, bool passes)
    {
        Assert.Equal(passes, Token.Verify("pelvaro-demo", "12/24/2026 10:30:00", token));
        Assert.Equal("9c36ffea4b05ae3718354802ae7b6446", Token.For("pelvaro-demo", "12/24/2026 10:30:00"));
    }
}
