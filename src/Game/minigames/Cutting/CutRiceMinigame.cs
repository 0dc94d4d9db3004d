using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// Rows of three rice plants, visited one after the other by the camera; each plant's stalks are cut with a swipe.
/// A cut above a plant's good height costs time. Won once every plant is cut.
/// </summary>
public class CutRiceMinigame : XkMinigame<CutRiceMinigamePreset>
{
    public const int PlantsPerRow = 3;

    /// <summary>The running height of the field starts here and wanders from plant to plant.</summary>
    public const float StartHeight = 0.2f;

    public RicePlant? _ricePlantBlueprint;

    /// <summary>Seconds of the camera's move to a row, and of the wait after it.</summary>
    public float _camMoveDuration = 0.1f;

    /// <summary>Seconds of wait once a row is cut.</summary>
    public float _delayAfterCut = 0.2f;

    /// <summary>Spacing of the three plants of a row, in world units.</summary>
    public float _distanceBetweenPlants = 0.6f;

    /// <summary>Spacing of the rows, in world units.</summary>
    public float _distanceBetweenRows = 4f;

    /// <summary>Upper bound of a plant's height.</summary>
    public float _maxPlantHeight = 0.5f;

    public SFX? _cuttingSfx;

    /// <summary>The plants are laid out from its origin, away from the level.</summary>
    public Transform? _field;

    /// <summary>Where the hint's hand points, inside the hint; it moves to the first plant.</summary>
    public Transform? _hintPoint;

    [NonSerialized] private RicePlant[,] _ricePlants = new RicePlant[0, PlantsPerRow];

    public override bool IsInfinite => false;

    /// <summary>The plants, rows × 3, built at the start.</summary>
    public RicePlant[,] RicePlants => _ricePlants;

    /// <summary>The row being cut; the row count once the last is done.</summary>
    public int CurrentRow { get; private set; }

    protected override IEnumerator StartMinigame()
    {
        int rows = Preset?.RowCount ?? 0;
        BuildGrid(rows, Preset?.MaxHeightOffset ?? 0f);
        for (int row = 0; row < rows; row++)
        {
            CurrentRow = row;
            foreach (var plant in _ricePlants)
            {
                plant.CancelCuts();
            }
            if (Camera is { } camera)
            {
                var target = camera.Transform.Position with { X = _ricePlants[row, 1].Transform.Position.X };
                Tweens.Move(camera.Transform, target, _camMoveDuration);
            }
            yield return new WaitForSeconds(_camMoveDuration);
            for (int j = 0; j < PlantsPerRow; j++)
            {
                _ricePlants[row, j].SceneObject.SetActive(true);
            }
            while (!RowDone(row))
            {
                yield return null;
            }
            yield return new WaitForSeconds(_delayAfterCut);
        }
        CurrentRow = rows;
    }

    private bool RowDone(int row)
    {
        for (int j = 0; j < PlantsPerRow; j++)
        {
            if (!_ricePlants[row, j].IsDone)
            {
                return false;
            }
        }
        return true;
    }

    private void BuildGrid(int rows, float heightDifference)
    {
        _ricePlants = new RicePlant[rows, PlantsPerRow];
        if (_ricePlantBlueprint is null)
        {
            Engine.Logging.Log.Error($"Minigame {SceneObject.Name}: _ricePlantBlueprint names no plant template", this);
            return;
        }
        float height = StartHeight;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < PlantsPerRow; j++)
            {
                height = Math.Clamp(height + heightDifference * (2f * RandomSource.Shared.Value - 1f), 0f, _maxPlantHeight);
                var plant = Objects.Instantiate(_ricePlantBlueprint, _field ?? Transform);
                plant.Transform.LocalPosition = new Vector3(i * _distanceBetweenRows + j * _distanceBetweenPlants, height, 0f);
                plant.Transform.LocalRotation = Quaternion.Identity;
                _ricePlants[i, j] = plant;
            }
        }
        if (rows > 0 && _hintPoint is { } hint)
        {
            hint.Position = _ricePlants[0, 0].Transform.Position;
        }
    }
}
