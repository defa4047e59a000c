using System.Collections;
using System.Numerics;
using Brindle.Services;
using Korvath.Engine;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.State;

namespace Korvath.View;

/// <summary>
/// A dark sheet over the planet with holes where the player has seen: around the base and every deposit. The
/// grid's vertices are the cells; a revealed vertex turns clear, and what was revealed is kept in the saved
/// state's fog array, one flag per vertex. The sheet is drawn in square tiles (see <see cref="FogTile"/>) with
/// the <see cref="Material"/> and <see cref="SortingOrder"/> given here.
/// </summary>
public sealed class FogOfWarComponent : Behaviour
{
    /// <summary>Cells across and vertex rows of one tile: about thirty units square at the planet's scale.</summary>
    private const int TileColumns = 12;
    private const int TileRows = 24;

    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private readonly List<(FogTile Tile, MeshRenderer Renderer)> _tiles = [];
    private GameEvents? _events;
    private GameState? _state;
    private readonly (int X, int Y) _offset = (0, -2);
    private readonly (int X, int Y) _meshSize;
    private readonly float _scale = 10f;
    private readonly float _radius = 10f;

    public FogOfWarComponent((int X, int Y) meshSize, float scale = 10f, float radius = 10f, (int X, int Y)? offset = null)
    {
        if (meshSize.X < 1 || meshSize.Y < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(meshSize), meshSize, "the fog needs at least one cell across and two rows");
        }

        _meshSize = meshSize;
        _scale = scale;
        _radius = radius;
        _offset = offset ?? _offset;
    }

    public int VertexCount => _vertices.Length;

    /// <summary>True once the sheet is made and follows new deposits.</summary>
    public bool IsReady { get; private set; }

    public Material? Material { get; init; }

    /// <summary>The tiles' drawing order: the sheet goes over the planet (see <see cref="MeshRenderer.SortingOrder"/>).</summary>
    public int SortingOrder { get; init; }

    /// <summary>The tiles' meshes; a tile with nothing covered left is not drawn.</summary>
    public IEnumerable<(Mesh Mesh, bool Drawn)> Tiles => _tiles.Select(t => (t.Tile.Mesh, t.Renderer.Enabled));

    /// <summary>The clearness of one vertex: 0 revealed, 1 covered.</summary>
    public float AlphaAt(int index) => _colors[index].A;

    protected override void Start() => StartRoutine(Prepare());

    protected override void OnDestroy()
    {
        if (_events is not null)
        {
            _events.Deposit.Created -= DepositCreated;
        }
    }

    private IEnumerator Prepare()
    {
        yield return new WaitUntil(() => ServiceLocator.Instance.HasService<GameState>());
        _state = ServiceLocator.Instance.Resolve<GameState>()!;
        _events = ServiceLocator.Instance.Resolve<GameEvents>();
        if (GenerateMesh())
        {
            RevealArea(Vector3.Zero, _radius);
            foreach (var deposit in _state.Deposits)
            {
                RevealArea(deposit.Position, _radius);
            }
        }
        if (_events is not null)
        {
            _events.Deposit.Created += DepositCreated;
        }

        IsReady = true;
    }

    private void DepositCreated(DepositState deposit) => RevealArea(deposit.Position, _radius);

    /// <summary>Builds the sheet; true when the saved fog did not fit and a fresh, fully covered one was made.</summary>
    private bool GenerateMesh()
    {
        var state = _state!;
        var columns = _meshSize.X + 1;
        var count = columns * (_meshSize.Y + 1);
        var fresh = state.Fog is null || state.Fog.Length != count;
        if (fresh)
        {
            state.Fog = new bool[count];
        }

        _vertices = new Vector3[count];
        _colors = new Color[count];
        for (var i = 0; i <= _meshSize.Y; i++)
        {
            for (var j = 0; j <= _meshSize.X; j++)
            {
                var index = i * columns + j;
                var x = (j - _meshSize.X / 2 - (i % 2 == 1 ? 0.5f : 0f)) * _scale;
                var z = (i - _meshSize.Y / 2) * _scale * 0.5f;
                _vertices[index] = new Vector3(x, 0f, z);
                _colors[index] = Color.Black.WithAlpha(state.Fog![index] ? 0f : 1f);
            }
        }
        CreateTiles(Triangles(_meshSize.X, _meshSize.Y), columns);
        RefreshTiles();
        return fresh;
    }

    /// <summary>Splits the sheet's triangles into tiles by where each triangle's middle lies on the grid.</summary>
    private void CreateTiles(int[] triangles, int columns)
    {
        var tiles = new SortedDictionary<(int Row, int Column), List<int>>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            if (a == b && b == c)
            {
                continue;
            }

            var row = (a / columns + b / columns + c / columns) / 3f;
            var column = (a % columns + b % columns + c % columns) / 3f;
            var key = ((int)(row / TileRows), (int)(column / TileColumns));
            if (!tiles.TryGetValue(key, out var list))
            {
                list = [];
                tiles[key] = list;
            }
            list.Add(a);
            list.Add(b);
            list.Add(c);
        }
        foreach (var ((row, column), list) in tiles)
        {
            var tile = new FogTile($"FogOfWar {column},{row}", list, _vertices);
            var renderer = SceneObject.CreateChild(tile.Mesh.Name).AddComponent(new MeshRenderer { Mesh = tile.Mesh, Material = Material, SortingOrder = SortingOrder });
            _tiles.Add((tile, renderer));
        }
    }

    private void RefreshTiles()
    {
        foreach (var (tile, renderer) in _tiles)
        {
            tile.Refresh(_colors);
            renderer.Enabled = !tile.IsClear;
        }
    }

    internal static int[] Triangles(int across, int rows)
    {
        var triangles = new int[across * rows * 6];
        var w = across + 1;
        var t = 0;
        for (var r = 0; r < rows - 1; r += 2)
        {
            for (var k = 0; k < across; k++)
            {
                var v = r * w + k;
                Add(v, v + w, v + 2 * w);
                Add(v, v + 2 * w, v + w + 1);
                if (v > across)
                {
                    Add(v, v + w + 1, v - w + 1);
                    Add(v - w + 1, v + w + 1, v + 1);
                }
            }
        }
        return triangles;

        void Add(int a, int b, int c)
        {
            triangles[t++] = a;
            triangles[t++] = b;
            triangles[t++] = c;
        }
    }

    /// <summary>The grid cell (column, row) nearest a point of the planet.</summary>
    public (int Column, int Row) GetCoords(Vector3 position)
    {
        var row = (int)MathF.Round(position.Z / (_scale * 0.5f) + _meshSize.Y * 0.5f, MidpointRounding.ToEven);
        var column = (int)MathF.Round(position.X / _scale + (row % 2 != 0 ? 0.5f : 0f) + _meshSize.X * 0.5f, MidpointRounding.ToEven);
        return (column, row);
    }

    /// <summary>Clears a diamond of cells around a point, as wide as the radius covers whole cells.</summary>
    public void RevealArea(Vector3 position, float radius)
    {
        if (_state is null || _tiles.Count == 0)
        {
            return;
        }

        var n = (int)(radius / _scale);
        var (column, row) = GetCoords(position);
        column += _offset.X;
        row += _offset.Y;
        if (n % 2 == 0)
        {
            column += 1;
            row -= 1;
        }
        var rowFlag = row % 2 == 0;
        var start = -(n / 2);
        for (var i = 0; i < n; i++)
        {
            var flag = rowFlag;
            var x = start;
            for (var j = 0; j < n; j++)
            {
                Unmask(column + x, row - i + j);
                if (flag)
                {
                    x += 1;
                }

                flag = !flag;
            }
            if (rowFlag)
            {
                start += 1;
            }

            rowFlag = !rowFlag;
        }
        RefreshTiles();
    }

    private void Unmask(int column, int row)
    {
        var index = row * (_meshSize.X + 1) + column;
        if (index < 0 || index >= _vertices.Length)
        {
            return;
        }

        _state!.Fog![index] = true;
        _colors[index] = _colors[index].WithAlpha(0f);
    }
}
