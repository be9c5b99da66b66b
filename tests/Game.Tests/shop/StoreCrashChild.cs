using System.Diagnostics;
using Orvel;
using Pelmora;
using Velto.Engine.Core;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The child of the store's crash test: with "--store-crash DIR STEP" it saves fully, prints the jewels, buys the
/// 60-jewel pack from the stand-in store and kills itself the moment the purchase's booking reaches STEP.
/// </summary>
public static class StoreCrashChild
{
    public static int Run(string[] args)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = args[1], ContentRoot = args[1], Environment = _ => null });
        OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json")));
        var record = UserDataSaveManager.Load(true)!;
        UserDataSaveManager.Instance.Save();
        Console.Out.WriteLine(record.Jewel.Value);
        Console.Out.Flush();

        var target = Enum.Parse<PurchaseStep>(args[2]);
        var store = new DesktopStore(args[1]);
        InAppPurchaser.Service = store;
        InAppPurchaser.StepReached = step =>
        {
            if (step == target) Process.GetCurrentProcess().Kill();
        };
        InAppPurchaser.Instance.Initialize(null, null, false);
        for (var i = 0; i < 3; i++) runtime.Step(1f / 60f);
        _ = InAppPurchaser.Instance.Purchase(InAppPurchaser.VK_JEWEL_1, null, null);
        store.Buy();
        for (var i = 0; i < 10; i++) runtime.Step(1f / 60f);
        return 3;
    }
}
