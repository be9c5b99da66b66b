using System.Diagnostics;
using System.Globalization;
using Orvel;
using Pelmora;
using Velto.Engine.Core;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The children of the store's crash tests. "--store-crash DIR STEP" saves fully, prints the jewels, buys the
/// 60-jewel pack from the stand-in store and kills itself the moment the purchase's booking reaches STEP.
/// "--shop-actions DIR N [FREE]" plays N store purchases (with FREE, on a disk filled to that many free bytes),
/// printing the state after each with "ok" or "failed" for the last save, until it is killed. "--shop-state DIR"
/// starts on DIR, lets the store deliver what it holds, and prints the state and the purchases still pending.
/// </summary>
public static class StoreCrashChild
{
    public static int Run(string[] args)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = args[1], ContentRoot = args[1], Environment = _ => null });
        OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json")));
        var record = UserDataSaveManager.Load(true)!;
        switch (args[0])
        {
            case "--shop-actions":
                var prefs = runtime.Preferences;
                long? free = args.Length > 3 ? long.Parse(args[3], CultureInfo.InvariantCulture) : null;
                ShopActionPlayer.Play(runtime, record, int.Parse(args[2], CultureInfo.InvariantCulture), (i, state) =>
                {
                    Console.Out.WriteLine($"{i} {(prefs.LastSaveError is null && LocalDataManager.Instance.PendingPaths.Count == 0 ? "ok" : "failed")} {state}");
                    Console.Out.Flush();
                }, free);
                return 0;
            case "--shop-state":
                var store = ShopActionPlayer.Start(runtime);
                Console.Out.WriteLine("state " + ShopActionPlayer.Describe(record));
                Console.Out.WriteLine("pending " + store.Pending.Count.ToString(CultureInfo.InvariantCulture));
                return 0;
        }
        UserDataSaveManager.Instance.Save();
        Console.Out.WriteLine(record.Jewel.Value);
        Console.Out.Flush();

        var target = Enum.Parse<PurchaseStep>(args[2]);
        var crashStore = new DesktopStore(args[1]);
        InAppPurchaser.Service = crashStore;
        InAppPurchaser.StepReached = step =>
        {
            if (step == target) Process.GetCurrentProcess().Kill();
        };
        InAppPurchaser.Instance.Initialize(null, null, false);
        for (var i = 0; i < 3; i++) runtime.Step(1f / 60f);
        _ = InAppPurchaser.Instance.Purchase(InAppPurchaser.VK_JEWEL_1, null, null);
        crashStore.Buy();
        for (var i = 0; i < 10; i++) runtime.Step(1f / 60f);
        return 3;
    }
}
