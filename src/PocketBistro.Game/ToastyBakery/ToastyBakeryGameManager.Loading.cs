/*
 * Turns upgrade settings into picture keys, requests the pictures and stores them in the lists and
 * records that OnLoadingComplete later passes to the controller and trays. ReadSettings must run
 * before StartLoading, because bread count, oven level and packing flags decide what is requested.
 * The five group methods build their request lists and hand them to LoadSpriteAsync, which counts,
 * loads and delivers through a callback. The bread group has to be started before the oven-bread
 * group, since the second walks the records the first creates. Per-picture results go through a
 * queue that OnUpdate empties into the log.
 */
using System.Collections.Concurrent;
using System.Globalization;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Loading;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.ToastyBakery;

// The day's pictures are loaded by key while the loading screen shows: five groups side by side,
// every request counted, and the scene reported ready once the last one has finished.
public sealed partial class ToastyBakeryGameManager
{
    /// <summary>
    /// The {0} and {1} slots are filled by Format with zero-based numbers; bread 2 gives
    /// "toasty-bakery/gameplay/bread/bread2", to which the bread loading appends "-pack" or
    /// "-pack-upgraded".
    /// </summary>
    public const string BreadPath = "toasty-bakery/gameplay/bread/bread{0}";
    public const string ChefFolder = "toasty-bakery/gameplay/chef/";
    /// <summary>
    /// {0} is the oven level and {1} the part, so level 1, part 3 asks for "oven1-3" in the oven
    /// folder.
    /// </summary>
    public const string OvenPath = "toasty-bakery/gameplay/oven/oven{0}-{1}";
    public const string TopOvenPath = "toasty-bakery/gameplay/oven/topoven{0}-{1}";
    public const string SmallSteamPath = "toasty-bakery/gameplay/oven/gas-small{0}";
    public const string BigSteamPath = "toasty-bakery/gameplay/oven/gas-big{0}";
    public const string OvenBreadPath = "toasty-bakery/gameplay/oven/oven-bread{0}-{1}";
    public const string OvenBigBreadPath = "toasty-bakery/gameplay/oven/oven-bigbread{0}-{1}";
    /// <summary>
    /// {0} is the tray index and {1} the tray upgrade level, so tray 2 at level 1 uses "plate2-1".
    /// </summary>
    public const string PlatePath = "toasty-bakery/gameplay/table/plate{0}-{1}";
    public const string BagPath = "toasty-bakery/gameplay/pack-machine/pack-bag{0}";
    public const string UpgradedBagPath = "toasty-bakery/gameplay/pack-machine/pack-upgrade-bag{0}";
    /// <summary>
    /// Parts run from 0 to 4; OvenPartNames is indexed by the same number and must keep at least
    /// this many entries.
    /// </summary>
    public const int OvenPartCount = 5;
    public const int SteamFrameCount = 2;
    public const int BagFrameCount = 5;

    /// <summary>
    /// Labels for log messages, by part index; they take no part in building the keys.
    /// </summary>
    private static readonly string[] OvenPartNames = ["背景", "门关闭", "加热效果", "门普通打开", "门加热打开"];

    private readonly ConcurrentQueue<(string Name, string Result)> loadingQueue = new();
    /// <summary>
    /// Awaiting code resumes asynchronously, so it does not run inside the finally block of the
    /// request that completes this source.
    /// </summary>
    [Engine.Core.NonCloned] private TaskCompletionSource<bool> allResourcesLoadedTcs = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Both counters change through Interlocked and are read through Volatile, so requests may
    /// finish on different threads without losing a count.
    /// </summary>
    private int totalLoadOperations;
    private int completedLoadOperations;

    /// <summary>Completes (true) when every picture request started so far has finished; fails when the loading fails.</summary>
    public Task<bool> AllResourcesLoaded => allResourcesLoadedTcs.Task;

    public int TotalLoadOperations => Volatile.Read(ref totalLoadOperations);

    public int CompletedLoadOperations => Volatile.Read(ref completedLoadOperations);

    private void StartLoading()
    {
        // Made before the loading starts, because requests complete whichever source the field
        // holds; take AllResourcesLoaded after this point to follow this run.
        allResourcesLoadedTcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        SceneObject.World.MainThread.Observe(LoadBreadSprites(), "Bakery picture loading");
    }

    /// <summary>The loading flow: all five groups, then the ready notice (and, without a loading screen to wait for, the set-up).</summary>
    private async Task LoadBreadSprites()
    {
        var log = SceneObject.World.Log;
        log.Info("开始资源加载流程");
        try
        {
            // Runs up to its first unfinished await before returning, by which time breadSprites
            // holds its records; LoadOvenBreadSpritesAsync two lines below relies on that.
            var bread = LoadBreadSpritesAsync();
            var oven = LoadOvenSpritesAsync();
            var ovenBread = LoadOvenBreadSpritesAsync();
            var tray = LoadTraySpritesAsync();
            var packing = LoadPackingMachineSpritesAsync();
            // Waits for the whole groups, including the bag fallbacks filled in after the bread
            // requests; the counter-based task on the next line does not cover that step.
            await Task.WhenAll(bread, oven, ovenBread, tray, packing);
            await allResourcesLoadedTcs.Task;
            log.Info("所有资源加载完成！");
            var loading = LoadingManager.Instance;
            // With a loading screen running, set-up comes later through its OnLoadingComplete
            // event, which OnEnable subscribed to.
            loading?.NotifyDataComplete();
            // Started straight into this scene (no loading screen running): nothing will announce
            // the screen's closing, so the day is set up now.
            if (loading is not { IsLoading: true } && IsAlive(this)) OnLoadingComplete();
        }
        catch (Exception e)
        {
            log.Error("资源加载失败: " + e.Message);
            // The exception ends here, so it reaches waiters through AllResourcesLoaded. If the
            // task has already completed, for instance when OnLoadingComplete throws, this call
            // changes nothing and the log entry is the trace left.
            allResourcesLoadedTcs.TrySetException(e);
        }
    }

    public async Task LoadBreadSpritesAsync()
    {
        var log = SceneObject.World.Log;
        log.Info("开始加载面包资源...");
        var requests = new List<Task>();
        breadSprites.Clear();
        // Ids equal list positions, which the menu relies on when it counts through breadSprites
        // and uses the index as a food id.
        for (var k = 0; k < totalBreadCount; k++)
            breadSprites.Add(new ToastyBakeryBreadSprites { id = k });

        foreach (var record in breadSprites)
        {
            var b = record;
            var k = b.id;
            var plain = Format(BreadPath, k);
            requests.Add(LoadSpriteAsync(plain, s => b.sprite = s, Format("面包{0}", k)));
            requests.Add(LoadSpriteAsync(plain + "-pack", s => b.spritePacked = s ?? b.sprite, Format("打包面包{0}", k)));
            // The fallback is read when the picture arrives, not when the request is made:
            // upgraded bag, then plain bag, then plain bread.
            requests.Add(LoadSpriteAsync(plain + "-pack-upgraded", s => b.spritePackedUpgrade = s ?? b.spritePacked, Format("升级打包面包{0}", k)));
            requests.Add(LoadSpriteAsync(Format("{0}bigbread{1}", ChefFolder, k), s => b.bigBread = s, Format("大面包{0}", k)));
            requests.Add(LoadSpriteAsync(Format("{0}bread{1}", ChefFolder, k), s => b.chefBread = s, Format("厨师面包{0}", k)));
            requests.Add(LoadSpriteAsync(Format("{0}chef-bread{1}", ChefFolder, k), s => b.chefButton = s, Format("厨师按钮{0}", k)));
            requests.Add(LoadSpriteAsync(Format("{0}chef-bread{1}-selected", ChefFolder, k), s => b.chefButtonSelected = s, Format("选中厨师按钮{0}", k)));
        }

        chefAnimations.Clear();
        for (var c = 0; c < chefCount; c++)
        {
            var chef = new ChefAnimation { chefId = c, frames = new Sprite?[chefFrames] };
            chefAnimations.Add(chef);
            for (var f = 0; f < chefFrames; f++)
            {
                // The callback needs its own copy, because a for loop shares one variable across
                // its rounds. With 4 frames, a callback running after the loop would see f as 4
                // and write past the end of the array.
                var frame = f;
                requests.Add(LoadSpriteAsync(Format(ChefFolder + "chef{0}-{1}", c, f), s => chef.frames[frame] = s, Format("厨师{0}帧{1}", c, f)));
            }
        }

        await Task.WhenAll(requests);
        // A missing bag picture is answered before the picture it falls back to has arrived, so the
        // fallback taken at that moment can be empty: fill it in now that every picture is in.
        foreach (var b in breadSprites)
        {
            // This order matters: with just the plain bread present, spritePacked takes it first
            // and spritePackedUpgrade then takes it from there. Swapped, the upgraded picture
            // would stay null.
            b.spritePacked ??= b.sprite;
            b.spritePackedUpgrade ??= b.spritePacked;
        }

        log.Info("面包资源加载完成");
    }

    public async Task LoadOvenSpritesAsync()
    {
        var log = SceneObject.World.Log;
        log.Info("开始加载烤箱资源...");
        var requests = new List<Task>();
        ovenSprites.Clear();
        for (var level = 0; level < maxOvenLevel; level++)
        {
            var set = new OvenSpriteSet();
            // Added before its pictures arrive, so the list index is the oven level however the
            // requests finish; OnLoadingComplete picks the set by ovenId, capped at the last one.
            ovenSprites.Add(set);
            for (var part = 0; part < OvenPartCount; part++)
            {
                var p = part;
                requests.Add(LoadSpriteAsync(Format(OvenPath, level, part), s => set.SetPart(p, s), Format("烤箱{0}", level) + OvenPartNames[part]));
            }
        }

        // The callbacks write to this local set, and the key's level slot is fixed at 0, so the
        // top oven looks the same at each oven level.
        var top = topOvenSprites = new OvenSpriteSet();
        for (var part = 0; part < OvenPartCount; part++)
        {
            var p = part;
            requests.Add(LoadSpriteAsync(Format(TopOvenPath, 0, part), s => top.SetPart(p, s), "顶级烤箱" + OvenPartNames[part]));
        }

        gasSmallSprites.Clear();
        gasBigSprites.Clear();
        for (var n = 0; n < SteamFrameCount; n++)
        {
            requests.Add(LoadSpriteAsync(Format(SmallSteamPath, n), s => AppendDelivered(gasSmallSprites, s), Format("小型水汽{0}", n)));
            requests.Add(LoadSpriteAsync(Format(BigSteamPath, n), s => AppendDelivered(gasBigSprites, s), Format("大型水汽{0}", n)));
        }

        await Task.WhenAll(requests);
        log.Info("烤箱资源加载完成");
    }

    public async Task LoadOvenBreadSpritesAsync()
    {
        var log = SceneObject.World.Log;
        log.Info("开始加载烤箱内食品资源...");
        var requests = new List<Task>();
        foreach (var record in breadSprites)
        {
            var b = record;
            for (var stage = 0; stage < ToastyBakeryBreadSprites.StageCount; stage++)
            {
                // Copied for the callback, as the shared loop variable would be 3 after the loop,
                // outside the three-stage arrays.
                var s = stage;
                requests.Add(LoadSpriteAsync(Format(OvenBreadPath, b.id, s), x => b.ovenBreadSprites[s] = x, Format("烤箱面包{0}状态{1}", b.id, s)));
                requests.Add(LoadSpriteAsync(Format(OvenBigBreadPath, b.id, s), x => b.ovenBigBreadSprites[s] = x, Format("大烤箱面包{0}状态{1}", b.id, s)));
            }
        }

        await Task.WhenAll(requests);
        log.Info("烤箱内食品资源加载完成");
    }

    public async Task LoadTraySpritesAsync()
    {
        var log = SceneObject.World.Log;
        log.Info("开始加载托盘资源...");
        // Without a data manager the level is 0, which selects the "plate{tray}-0" pictures and no
        // cover.
        var level = Data.DataManager.Instance?.GetUpgradeLevel(shopId, ShopUpgrade.UpgradeConstants.SeriesTray) ?? 0;
        // Stored in the field before the plates arrive; OnLoadingComplete adds the bread pictures
        // to this same object and gives it to the tray manager.
        var config = trayConfig = new TrayConfig { trayLevel = level, maxTrays = 4, unlockedTrays = totalBreadCount };
        var requests = new List<Task>();
        for (var t = 0; t < totalBreadCount; t++)
        {
            // Covers appear from tray level 2 on. The entry is added at once, so its position is
            // the tray index even if its plate picture is late or missing.
            var look = new TrayImageConfig { showCover = level > 1 };
            config.trayImages.Add(look);
            requests.Add(LoadSpriteAsync(Format(PlatePath, t, level), s => look.trayBackgroundSprite = s, Format("托盘{0}背景", t)));
        }

        await Task.WhenAll(requests);
        log.Info("托盘资源加载完成");
    }

    public async Task LoadPackingMachineSpritesAsync()
    {
        var log = SceneObject.World.Log;
        log.Info("开始加载打包机资源...");
        // Cleared before the lock check, so a locked machine leaves an empty list for the
        // controller and starts no requests.
        packingBagSprites.Clear();
        if (!isPackingMachineUnlocked) return;
        var path = isPackingMachineUpgraded ? UpgradedBagPath : BagPath;
        var requests = new List<Task>();
        for (var n = 0; n < BagFrameCount; n++)
            requests.Add(LoadSpriteAsync(Format(path, n), s => AppendDelivered(packingBagSprites, s), Format("打包袋{0}", n)));

        await Task.WhenAll(requests);
        log.Info("打包机资源加载完成");
    }

    /// <summary>
    /// One picture request: checks the key, loads the picture and hands it (or null) to
    /// <paramref name="onComplete"/> exactly once; counts itself started and finished whatever happens.
    /// </summary>
    public async Task LoadSpriteAsync(string path, Action<Sprite?> onComplete, string debugName)
    {
        var log = SceneObject.World.Log;
        var resources = ResourceManager.Instance;
        // Counted before the first await, so a group's loop has registered a request by the time
        // the call returns; the finally block below adds the matching finish.
        Interlocked.Increment(ref totalLoadOperations);
        var delivered = false;
        try
        {
            if (!await resources.CheckPathValid(path))
            {
                log.Warning("路径无效: " + path);
                // Set before the callback runs, so if the callback itself throws, the catch block
                // does not call it a second time.
                delivered = true;
                onComplete(null);
            }
            else
            {
                // The picture arrives through a callback, so this signal keeps the request
                // unfinished until that callback has run, even if the loader's own task ends
                // earlier.
                var signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                await resources.LoadSpriteAsync(path, sprite =>
                {
                    try
                    {
                        delivered = true;
                        onComplete(sprite);
                        loadingQueue.Enqueue((debugName, sprite != null ? "成功" : "失败"));
                    }
                    finally
                    {
                        // Signalled even when onComplete throws; otherwise the await below would
                        // never end and the request would never count as finished.
                        signal.TrySetResult();
                    }
                });
                await signal.Task;
            }
        }
        catch (Exception e)
        {
            log.Error("加载 " + debugName + " 时出错: " + e.Message);
            // Covers failures before delivery, such as the key check throwing, so that fallbacks
            // like the packed bread's still get their null.
            if (!delivered) onComplete(null);
        }
        finally
        {
            // Interlocked.Increment gives each finisher its own number: with 10 requests started,
            // the ninth sees 9 and leaves the task open, and the tenth sees 10 and completes it.
            var completed = Interlocked.Increment(ref completedLoadOperations);
            log.Info("资源加载进度: {0}/{1} - {2}", completed, Volatile.Read(ref totalLoadOperations), debugName);
            if (completed >= Volatile.Read(ref totalLoadOperations)) allResourcesLoadedTcs.TrySetResult(true);
        }
    }

    /// <summary>Writes the per-picture results the loader delivered into the log, on the main thread.</summary>
    private void DrainLoadingQueue()
    {
        while (loadingQueue.TryDequeue(out var entry))
            SceneObject.World.Log.Info("已加载: " + entry.Name + " (" + entry.Result + ")");
    }

    /// <summary>
    /// Leaves missing frames out, so the steam and bag lists hold no nulls but can be shorter than
    /// their frame counts.
    /// </summary>
    private static void AppendDelivered(List<Sprite> frames, Sprite? sprite)
    {
        if (sprite != null) frames.Add(sprite);
    }

    /// <summary>
    /// The invariant culture keeps keys independent of the player's regional settings.
    /// </summary>
    private static string Format(string format, object a) => string.Format(CultureInfo.InvariantCulture, format, a);

    private static string Format(string format, object a, object b) => string.Format(CultureInfo.InvariantCulture, format, a, b);
}
