using Pelvaro.Ads;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>Starts the services in their fixed order, or tears them down.</summary>
public static class Boot
{
    /// <summary>
    /// True gets every service in order, so each one's set-up has finished before the next exists:
    /// the saved state first, then the panel manager before the ad front. False destroys them.
    /// </summary>
    public static void InitFramework(bool initialize)
    {
        if (initialize)
        {
            GameData.GetInstance();
            ResourcesService.GetInstance();
            AudioService.GetInstance();
            ScheduleService.GetInstance();
            ObjectPoolService.GetInstance();
            UIManager.GetInstance();
            AdsMgr.GetInstance();
        }
        else
        {
            ResourcesService.DestroyInstance();
            AudioService.DestroyInstance();
            ScheduleService.DestroyInstance();
            ObjectPoolService.DestroyInstance();
            UIManager.DestroyInstance();
            GameData.DestroyInstance();
            AdsMgr.DestroyInstance();
        }
    }
}
