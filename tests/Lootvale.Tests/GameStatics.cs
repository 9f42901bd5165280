using Lootvale.Economy;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests;

/// <summary>
/// Static game state between tests: the game state record and every single instance. Earlier tests' worlds are
/// never torn down, so their instances would still answer in the next test; each test world starts from here.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameMaster.ResetStaticState();
        GameMaster._Instance = null;
        GameController._Instance = null;
        LevelController._Instance = null;
        WindowManager._Instance = null;
        AudioManager._Instance = null;
        VibrationManager._instance = null;
        ParticleManager._Instance = null;
        HouseScript._Instance = null;
        Cinematic._Instance = null;
        CameraScript._Instance = null;
        PowerUpManager._Instance = null;
        AdvertisementManager._Instance = null;
        AnalyticsManager._Instance = null;
    }
}
