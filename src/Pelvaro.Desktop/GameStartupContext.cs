using Pelvaro.Engine;
using Pelvaro.Engine.Video;

namespace Pelvaro.Desktop;

/// <summary>What the game gets from the desktop when it starts; <paramref name="Promotion"/> gives the promotion server's base address when asked.</summary>
internal sealed record GameStartupContext(GameRuntime Runtime, DesktopSettings Settings, IVideoPlayerFactory Videos, string AssetsFolder, DesktopPromotion Promotion);
