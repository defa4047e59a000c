/*
 * Builds the configuration the store tests run on by laying a small shop over the progression test
 * content. The constructor creates the products once and keeps them in properties; Build then puts
 * those same objects into the config that ProgressionConfigs returns, so a test can compare what
 * the game holds with a property by reference. Currency and Package fill in the prices and ids
 * that tests don't vary. BetterShip has to be assigned before Package is first called, because
 * each package refers to it.
 */
using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Game.Tests.Progression;

namespace Korvath.Game.Tests.Store;

/// <summary>
/// The progression test game with a store: three Reririv packs with offers and a cash pack without, five packages
/// over the three ship types (listed out of number order), a free Reririv gift, a science-point pack, two astronaut
/// products and the no-ads product. Offer times are short and distinct per kind.
/// </summary>
internal sealed class StoreConfigs
{
    public StoreConfigs()
    {
        Packs =
        [
            Currency("Pack_Small", CurrencyType.Relics, 80, "pack.small", "pack.small.offer"),
            Currency("Pack_Medium", CurrencyType.Relics, 450, "pack.medium", "pack.medium.offer"),
            Currency("Pack_Large", CurrencyType.Relics, 1000, "pack.large", "pack.large.offer"),
            Currency("Pack_Cash", CurrencyType.Money, 5000, "pack.cash", string.Empty),
        ];
        BetterShip = new ShipData { Id = "Ship_Better", Name = "Better" };
        // Number 2 stands before number 1 for the starter and legendary types, so a shelf that
        // followed list order instead of the numbers would offer the wrong package first.
        Packages =
        [
            Package("Starter_2", PackageShipType.Starter, 200),
            Package("Starter_1", PackageShipType.Starter, 100),
            Package("Epic_1", PackageShipType.Epic, 300),
            Package("Legendary_2", PackageShipType.Legendary, 500),
            Package("Legendary_1", PackageShipType.Legendary, 400),
        ];
        // Index 1 is Starter_1, so reordering the list above would hand the ad removal to another
        // package.
        Packages[1].Products.Add(new NoAdsData { Name = "No ads" });
        FreeGift = new FreeRelicsProductData { Id = "Free_1", Name = "Free", MinAmount = 5, MaxAmount = 15 };
        Science = new SciencePointsProductData { Id = "Science_1", Name = "Lab Kit", Amount = 20, Cost = 30 };
        Recruits =
        [
            new AstronautProductData { Id = "Recruit_1", Name = "Recruit", Amount = 2, Cost = 15 },
            new AstronautProductData { Id = "Recruit_2", Name = "Squad", Amount = 3, Cost = 40 },
        ];
        NoAds = new NoAdsData { Id = "NoAds", Name = "Remove Ads", ProductID = "noads", Price = "$3.99" };
    }

    public CurrencyProductData[] Packs { get; }

    public ShipData BetterShip { get; }

    public PackageProductData[] Packages { get; }

    public FreeRelicsProductData FreeGift { get; }

    public SciencePointsProductData Science { get; }

    public AstronautProductData[] Recruits { get; }

    public NoAdsData NoAds { get; }

    public ProgressionConfigs Progression { get; } = new();

    public GameConfig Build()
    {
        var config = Progression.Build();
        // Appended last so that the progression ships keep their indexes and the first ship stays
        // first.
        config.Ships = [.. config.Ships, BetterShip];
        config.CurrencyProduct = Packs;
        config.PackagesProduct = Packages;
        config.FreeRelicsProduct = [FreeGift];
        config.SciencePointsProduct = [Science];
        config.AstronautProduct = Recruits;
        config.NoAdsProduct = NoAds;
        // The first trigger of 100 is what a test passes by advancing the clock 101 seconds;
        // changing it moves that test out of the offer window.
        config.CurrencyConfig = Offer(100, 1000, 300);
        config.PackageConfig = Offer(50, 500, 200);
        config.FreeRelicsConfig = Offer(10, 600, -1);
        config.SciencePointsConfig = Offer(0, 100, 100);
        config.AstronautConfig = Offer(20, 400, 100);
        return config;
    }

    public static SpecialOfferConfig Offer(int firstTrigger, int interval, int available) =>
        new() { FirstTriggerTime = firstTrigger, IntervalBetweenOffers = interval, AvailableTime = available };

    /// <summary>
    /// An empty offerId also leaves the offer price empty: Pack_Cash has only its $4.99 price,
    /// while Pack_Small gets $1.99 for its offer.
    /// </summary>
    private static CurrencyProductData Currency(string id, CurrencyType type, int amount, string storeId, string offerId) => new()
    {
        Id = id,
        Name = id,
        CurrencyType = type,
        Amount = amount,
        ProductID = storeId,
        SpecialOfferID = offerId,
        Price = "$4.99",
        SpecialOfferPrice = string.IsNullOrEmpty(offerId) ? string.Empty : "$1.99",
    };

    /// <summary>
    /// Both store ids derive from the id: Starter_1 becomes package.Starter_1 and
    /// package.Starter_1.offer, the strings tests pass to GrantProductById.
    /// </summary>
    public PackageProductData Package(string id, PackageShipType type, int relics) => new()
    {
        Id = id,
        Name = id,
        ShipType = type,
        ProductID = "package." + id,
        SpecialOfferID = "package." + id + ".offer",
        Price = "$9.99",
        SpecialOfferPrice = "$4.99",
        Products =
        [
            new ShipProductData { Name = "Ship", Ship = BetterShip },
            new CurrencyProductData { Name = relics + " Reririv", CurrencyType = CurrencyType.Relics, Amount = relics },
        ],
    };
}
