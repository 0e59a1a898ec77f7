namespace Pelvaro.Framework;

/// <summary>The screens' own events on the typed bus, reached as <c>UIEvent.EventType</c>.</summary>
public static class UIEvent
{
    /// <summary>Each member has one fixed listener signature; see <see cref="EventCenter"/>.</summary>
    public enum EventType
    {
        /// <summary>No arguments: play the current level again.</summary>
        RestartEvent = 0,

        /// <summary>One SignData: a calendar day has just been signed.</summary>
        SignNotify = 1,

        /// <summary>One int: the index of the level-book page now centred.</summary>
        PageChange = 2,

        /// <summary>One SignData and one bool: a calendar day was tapped.</summary>
        SignItemClick = 3,

        /// <summary>One int: move the level-book carousel by that many pixels.</summary>
        ScrollAni = 4,

        /// <summary>No arguments: the highest finished level changed.</summary>
        UpdateMaxLevel = 5,

        /// <summary>No arguments: the round goes on with fresh time.</summary>
        UpdateRemainTimeEvent = 6,

        /// <summary>No arguments: the tutorial ends at once.</summary>
        SkipGuideEvent = 7,

        /// <summary>Two floats: where to show the hint mark.</summary>
        ShowTips = 8,
    }
}
