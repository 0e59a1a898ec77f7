namespace Pelvaro.Framework;

/// <summary>The game's sound ids, resource folders and web addresses.</summary>
public static class DefaultConst
{
    public const string MainPanelBGAudio = "BGM001";
    public static readonly string[] GameSceneAudio = ["BGM002", "BGM003"];
    public const string BtnAudio_Main = "BT001";
    public const string BtnAudio_Common = "BT002";
    public const string MainAniAudio = "SE001";
    public const string SelectRightAudio = "SE002";
    public const string SelectErrorAudio = "SE003";
    public const string OpenAdAudio = "SE004";
    public const string FailAudio = "SE005";
    public const string TipAudio = "SE006";
    public const string TimerAudio = "SE007";
    public const string UnLockSuccessAudio = "SE008";
    public const string SonPanelAudio = "SE009";

    public const string EffectPath = "Effects/";
    public const string AudioPath = "Audios/";
    public const string SpritePath = "Sprites/";

    // Pages of the game's web site (its address is a setting): the privacy policy and the terms of use.
    public const string PricacyPath = "/rules.html#pen";
    public const string UserPermissionPath = "/rules.html#ten";
}
