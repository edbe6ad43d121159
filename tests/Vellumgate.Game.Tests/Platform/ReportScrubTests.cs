namespace Vellumgate.Game.Tests.Platform;

/// <summary>What a report's log and description keep of the player's places, name and secrets.</summary>
public sealed class ReportScrubTests
{
    private static readonly ReportScrub Scrub = new(
        "/home/mira/.local/share/Vellumgate",
        "/build/src/../",
        "/home/mira",
        "mira"
    );

    [Theory]
    [InlineData("saved to /home/mira/.local/share/Vellumgate/local/GameData.sav", "saved to <data>/local/GameData.sav")]
    [InlineData(
        @"at C:\x in /build/Vellumgate.Game/save/Save.cs:line 4",
        @"at C:\x in Vellumgate.Game/save/Save.cs:line 4"
    )]
    [InlineData("/HOME/Mira/notes and /home/mira", "~/notes and ~")]
    [InlineData("file:///home/mirabel/x", "file:///home/mirabel/x")]
    [InlineData("opened %2Fhome%2Fmira%2Fnotes.txt", "opened ~%2Fnotes.txt")]
    [InlineData("opened %2fhome/m%69ra/x and /home/mir%61", "opened ~/x and ~")]
    [InlineData("/mnt/mira/x, %2Fsrv%2Fmira, mirabel, mira-2", "/mnt/<user>/x, %2Fsrv%2F<user>, mirabel, mira-2")]
    [InlineData("logged in as Mira; USER=mira ~mira", "logged in as <user>; USER=<user> ~<user>")]
    [InlineData("write to mira.k+games@example.co.uk now", "write to <e-mail> now")]
    [InlineData("authorization: Bearer eyJhbGciOi.J9-x_y/z+0==", "authorization: Bearer <secret>")]
    [InlineData(
        "GET https://a.example/cb?state=1&access_token=abc.def&key=K3y#x",
        "GET https://a.example/cb?state=1&access_token=<secret>&key=<secret>#x"
    )]
    [InlineData("https://rep0rter:hunter2@a.example/report", "https://<secret>@a.example/report")]
    [InlineData(
        """{"token": "t0k\"en", "password":"pw", "name": "kept"}""",
        """{"token": "<secret>", "password":"<secret>", "name": "kept"}"""
    )]
    [InlineData("nothing to hide: 3 keys, a token of thanks", "nothing to hide: 3 keys, a token of thanks")]
    public void A_report_keeps_no_place_name_or_secret_of_the_players(string text, string scrubbed)
    {
        Assert.Equal(scrubbed, Scrub.Scrub(text));
    }
}
