using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Resources;

namespace PocketBistro.Game.Customers;

/// <summary>
/// The roster of customer characters and their pictures, found in the asset catalogue from the
/// first frame on: characters are numbered from 1 and pictures from 0, and the first missing
/// picture ends each list. Lives for the whole process.
/// </summary>
public sealed class CustomerDataManager : Component
{
    public const string DefaultSpritePath = "customer/c{0}-{1}";

    /// <summary>The roster: entry k is the character with id k + 1.</summary>
    public List<CustomerData> customerDataList = [];

    /// <summary>Address of picture {1} of character {0}.</summary>
    public string customerSpritePath = DefaultSpritePath;

    [NonCloned] private bool loadStarted;
    [NonCloned] private bool isLoaded;

    /// <summary>The live roster manager of the current world, or null.</summary>
    public static CustomerDataManager? Instance => WorldSingleton<CustomerDataManager>.Current;

    /// <summary>Raised once, when every picture of the roster has been loaded (or has failed to).</summary>
    public event Action? OnCustomerDataLoaded;

    /// <summary>Whether the roster is complete; a restaurant day needs it before its first customer.</summary>
    public bool IsLoaded => isLoaded;

    /// <summary>Makes the roster manager for the process, or returns the live one.</summary>
    public static CustomerDataManager Create()
    {
        if (Instance is { } live) return live;
        return new SceneObject("CustomerDataManager").AddComponent<CustomerDataManager>();
    }

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<CustomerDataManager>.Set(this);
        SceneObject.MarkPersistent(SceneObject);
    }

    protected override void OnStart()
    {
        if (Instance != this || loadStarted) return;
        loadStarted = true;
        SceneObject.World.MainThread.Observe(LoadRoster(), "Loading the customer roster");
    }

    protected override void OnDestroy()
    {
        WorldSingleton<CustomerDataManager>.Clear(this);
    }

    /// <summary>Picture <paramref name="spriteIndex"/> of a character, or null when the roster lacks either.</summary>
    public Sprite? GetCustomerSprite(int customerID, int spriteIndex) =>
        GetCustomerSprites(customerID) is { } sprites && sprites.TryGetValue(spriteIndex, out var sprite) ? sprite : null;

    /// <summary>Every picture of a character by index, or null when the roster has no such character.</summary>
    public IReadOnlyDictionary<int, Sprite>? GetCustomerSprites(int customerID)
    {
        var k = customerID - 1;
        if (k < 0 || k >= customerDataList.Count) return null;
        var data = customerDataList[k];
        return data.customerID == customerID ? data.customerSprites : null;
    }

    private string PicturePath(int customerID, int index) =>
        string.Format(CultureInfo.InvariantCulture, customerSpritePath, customerID, index);

    private async Task LoadRoster()
    {
        var world = SceneObject.World;
        var resources = ResourceManager.Instance;
        var roster = new List<CustomerData>();
        customerDataList = roster;
        var pending = new List<Task>();

        // One answer from the main-thread queue, then the whole roster is looked up in that same
        // frame: a frame per lookup took over a second for the shipped roster.
        var first = await resources.CheckPathValid(PicturePath(1, 0));
        if (!IsAlive(this)) return;
        for (var i = 1; i == 1 ? first : resources.IsPathValid(PicturePath(i, 0)); i++)
        {
            var data = new CustomerData(i);
            roster.Add(data);
            for (var j = 0; ; j++)
            {
                var path = PicturePath(i, j);
                if (j > 0 && !resources.IsPathValid(path))
                {
                    world.Log.Info("Failed to load sprite for customer {0} at index {1} path {2}", i, j, path);
                    break;
                }

                pending.Add(resources.LoadSpriteAsync(path, Store(world, data, j)));
            }
        }

        await Task.WhenAll(pending);
        if (!IsAlive(this)) return;
        isLoaded = true;
        world.Log.Info("Customer data loaded");
        OnCustomerDataLoaded?.Invoke();
    }

    private static Action<Sprite?> Store(World world, CustomerData data, int index) => sprite =>
    {
        if (sprite != null) data.customerSprites[index] = sprite;
        else world.Log.Warning("Failed to load sprite for customer {0} at index {1}", data.customerID, index);
    };
}
