namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>Waits for something another thread or process brings about; what never comes fails the test after half a minute.</summary>
internal static class Eventually
{
    public static async Task Until(Func<bool> condition, string what)
    {
        for (var look = 0; !condition(); look++)
        {
            Assert.True(look < 3000, "never came: " + what);
            await Task.Delay(10);
        }
    }
}
