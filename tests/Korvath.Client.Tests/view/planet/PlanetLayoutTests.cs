/*
 * Checks the real content files in the repository instead of made-up data. The configuration is
 * loaded once from content/config, found by walking up from the test folder, and is shared by the
 * tests here. Two tests measure the deposit markers against rings, sectors, camera bounds and one
 * another; the other two let ArtLibrary look up or build the models the content names. A failure
 * therefore often means that content was edited, not code.
 */
using System.Numerics;
using Korvath.Art;
using Korvath.Camera;
using Korvath.Data;

namespace Korvath.Client.Tests.View.Planet;

/// <summary>The default content on the planet: where its deposits stand, and that every art name it uses exists.</summary>
public sealed class PlanetLayoutTests
{
    private static readonly GameConfig _config = GameConfig.Load(Path.Combine(RepositoryRoot(), "content", "config"));

    [Fact]
    public void Every_deposit_marker_lies_on_its_ring_inside_its_sector_and_the_camera_bounds_clear_of_the_base()
    {
        // Created outside a scene, since nothing but its default bounds is read.
        var camera = new MainCamera();
        for (var i = 0; i < _config.Deposits.Length; i++)
        {
            var deposit = _config.Deposits[i];
            var marker = _config.DepositMarkers[i];
            var ring = deposit.Distance * _config.DistanceScale;
            Assert.InRange(new Vector2(marker.X, marker.Z).Length(), ring - 0.05f, ring + 0.05f);
            // Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder gives 0 to 360,
            // so -90 becomes 270.
            var angle = (MathF.Atan2(marker.Z, marker.X) * 180f / MathF.PI + 360f) % 360f;
            // Half a degree of slack on both ends. The last clause carries that slack across the
            // wrap: 359.8 degrees counts as inside a sector that starts at 0.
            Assert.True(deposit.AngleRanges.Any(r => angle >= r.X - 0.5f && angle <= r.Y + 0.5f) || (angle > 359.5f && deposit.AngleRanges.Any(r => r.X == 0f)),
                $"{deposit.Id} stands at {angle}°, outside its sectors");
            Assert.InRange(marker.X, camera.MinX, camera.MaxX);
            Assert.InRange(marker.Z, camera.MinZ, camera.MaxZ);
            Assert.True(ring > 9f, $"{deposit.Id} is on the base");
        }
    }

    [Fact]
    public void No_two_deposits_of_the_default_content_overlap()
    {
        // A deposit model reaches about 2.8 units from its centre.
        const float reach = 2.8f;
        var markers = _config.DepositMarkers;
        for (var i = 0; i < _config.Deposits.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a deposit with itself.
            for (var j = i + 1; j < _config.Deposits.Length; j++)
            {
                Assert.True(Vector3.Distance(markers[i], markers[j]) > 2f * reach, $"{_config.Deposits[i].Id} and {_config.Deposits[j].Id} overlap");
            }
        }
    }

    [Fact]
    public void The_art_library_makes_every_model_and_material_the_default_content_names()
    {
        var art = new ArtLibrary(_config);
        Assert.Empty(art.MissingNames());

        // A name the library does not know must be reported, which shows that the empty result
        // above is not just silence.
        _config.Miner = "miner_gold";
        try
        {
            Assert.Equal(["miner: 'miner_gold'"], art.MissingNames());
        }
        finally
        {
            // Runs even if the assertion fails, because the other tests read the same
            // configuration object.
            _config.Miner = ArtLibrary.MinerName;
        }
    }

    [Fact]
    public void Each_planet_has_its_own_ground_and_each_deposit_type_its_own_rocks()
    {
        var art = new ArtLibrary(_config);
        var planets = _config.Planets.Select(p => art.Planet(p).Build().GetComponentsInChildren<Korvath.Engine.Scenes.MeshRenderer>().Select(r => r.Mesh!).ToList()).ToList();
        // The mesh name up to its first space stands for the planet. Equal counts need one such
        // prefix per planet, shared by its tiles and by no other planet.
        Assert.Equal(planets.Count, planets.SelectMany(tiles => tiles).Select(m => m.Name[..m.Name.IndexOf(' ')]).Distinct().Count());
        Assert.Equal(planets.Count, planets.Select(tiles => tiles[0].Colors[0]).Distinct().Count());
        Assert.All(planets, tiles => Assert.True(tiles.Sum(m => m.VertexCount) > 3000));
        // 65536 vertices is the most that 16-bit indices can address.
        Assert.All(planets.SelectMany(tiles => tiles), m => Assert.True(m.VertexCount is > 0 and <= 65536));

        // Distinct counts a mesh shared by several deposits once.
        var deposits = _config.Deposits.Select(d => art.Deposit(d).Build().GetComponent<Korvath.Engine.Scenes.MeshRenderer>()!.Mesh!).Distinct().ToList();
        Assert.True(deposits.Count >= 20, $"only {deposits.Count} distinct deposit models");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvath.slnx")))
            {
                return folder.FullName;
            }
        }
        // Reached when the walk has passed the root of the drive without meeting Korvath.slnx.
        throw new DirectoryNotFoundException("the repository was not found above the test folder");
    }
}
