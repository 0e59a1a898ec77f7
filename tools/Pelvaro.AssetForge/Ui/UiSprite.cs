using Pelvaro.AssetForge.Atlas;

namespace Pelvaro.AssetForge.Ui;

/// <summary>An interface sprite and what the screens use it for (listed in the forge's README).</summary>
public sealed record UiSprite(AtlasEntry Entry, string Purpose);
