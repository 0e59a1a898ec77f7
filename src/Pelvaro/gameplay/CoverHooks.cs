/*
 * Subscribes one callback to ten static hooks and takes it off again, so the two lists must name
 * the same hooks.
 */
using Pelvaro.Framework;
using Pelvaro.Screens;

namespace Pelvaro.Gameplay;

/// <summary>The show-cover hooks of every panel that can lie over the pictures, and of the level builder.</summary>
internal static class CoverHooks
{
    public static void Add(Action<bool> cover)
    {
        MapMgr.action += cover;
        PausePanel.action += cover;
        FailPanel.action += cover;
        SignPanel.action += cover;
        SetPanel.action += cover;
        CommonPanel.action += cover;
        MainPanel.action += cover;
        RatePanel.action += cover;
        EndPanel.action += cover;
        GamePanel.action += cover;
    }

    /// <summary>
    /// Delegates match by target and method, so pass the same method given to Add; a fresh lambda
    /// would match nothing and stay subscribed. Two Adds need two Removes.
    /// </summary>
    public static void Remove(Action<bool> cover)
    {
        MapMgr.action -= cover;
        PausePanel.action -= cover;
        FailPanel.action -= cover;
        SignPanel.action -= cover;
        SetPanel.action -= cover;
        CommonPanel.action -= cover;
        MainPanel.action -= cover;
        RatePanel.action -= cover;
        EndPanel.action -= cover;
        GamePanel.action -= cover;
    }
}
