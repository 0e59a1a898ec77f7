/*
 * Checks the text that sums up the house-video catalogue. Compact entries from each theory row
 * become LocalResourcesData, are sorted into groups and rendered beside one unfinished download,
 * and the result is compared with the exact text and the line limit.
 */
using Pelvaro.AdsTest;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.AdsTest;

public sealed class PromotionTextTests
{
    public static TheoryData<string, string[], string> Catalogues => new()
    {
        // An entry is "name:group" (nr new ready, nw new waiting, or ready, ow old waiting); v2 is being downloaded.
        { "none", [], "House videos: no catalogue yet" },
        {
            "every group",
            ["v1:nr", "v2:nw", "v3:nw", "v4:or"],
            "New · ready 1: v1 · waiting 2: v2 40%, v3\nOld · ready 1: v4 · waiting 0: –"
        },
        {
            "more than a line holds",
            [.. Enumerable.Range(1, 9).Select(static i => $"house_video_{i}:nr"), "v2:nw", "house_video_10:ow"],
            "New · ready 9: house_video_1, +8 · waiting 1: v2 40%\nOld · ready 0: – · waiting 1: house_video_10"
        },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void The_catalogue_lists_each_group_by_name_with_the_percent_of_a_download_in_flight(string name, string[] entries, string expected)
    {
        // The two letters after the colon set isNew and isVideoDown: "v3:nw" becomes a new entry
        // whose video is not down yet.
        var catalogue = entries.Select(static e => e.Split(':')).Select(static e => new LocalResourcesData
        {
            resourceUrl = "http://127.0.0.1:9/media/" + e[0] + ".mp4",
            isNew = e[1][0] == 'n',
            isVideoDown = e[1][1] == 'r',
        }).ToList();
        // The address has an extra "stall" folder that v2's catalogue address lacks, yet v2 must
        // show the percent: 400 of 1000 bytes give the expected 40%.
        var download = new MediaDownloadProgress("http://127.0.0.1:9/stall/media/v2.mp4");
        download.Announce(1000);
        download.Add(400);

        var text = PromotionText.Catalogue(VideoGroups.Sort(catalogue, static _ => false), catalogue.Count, [download]);

        Assert.Equal(expected, text);
        Assert.All(text.Split('\n'), line => Assert.True(line.Length <= PromotionText.LineLength, name + ": " + line));
    }
}
