using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>One house-ad picture asked for: its kind, where it goes, and whom to tell.</summary>
public sealed record PictureRequest(
    string AdType,
    bool Bottom,
    SceneObject? Canvas,
    ResourcesInfo.Resources Resource,
    CallBack<SceneObject?>? LoadedSuccCall,
    CallBack? LoadedFailCall,
    CallBack? CloseActionCall,
    float Width = 0,
    float Height = 0,
    float PositionX = 0,
    float PositionY = 0,
    float PositionZ = 0,
    float Scale = 1);
