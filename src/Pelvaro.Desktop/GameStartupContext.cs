using Microsoft.Extensions.Configuration;
using Pelvaro.Engine;
using Pelvaro.Engine.Video;

namespace Pelvaro.Desktop;

/// <summary>What the game gets from the desktop when it starts.</summary>
internal sealed record GameStartupContext(GameRuntime Runtime, IConfiguration Configuration, IVideoPlayerFactory Videos, string AssetsFolder);
