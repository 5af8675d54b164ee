using Polliva.Game.Board.Levels;

namespace Polliva;

public partial class Level
{
    /// <summary>One of the 81 cells of a level: its kind, spawn rules, layers and the piece it starts with.</summary>
    [Serializable]
    public class CellInfo
    {
        public CellType cellType = CellType.Normal;
        public int conveyorLoop = -1;
        public int tunnelCellId = -1;
        public bool dontSpawn;
        public bool dontSpawnDrops;
        public bool dontSpawnBombs;
        public bool dontSpawnFireFlies;
        public bool dontSpawnLetters;
        public bool noJarCollect;

        /// <summary>The start piece: type × 10 + colour; 0 is no piece, 15 a larva of a pool colour.</summary>
        public int pieceId = 15;

        public Direction direction = Direction.Up;
        public int fillAmount;
        public int slimeAmount;
        public int nightAmount;
        public int startFill;
        public bool trapped;
        public LetterType LetterType = LetterType.None;
        public List<PieceType> spawnList = [];
        public List<float> spawnProbabilities = [];
        public List<int> maxAllowedForSpawn = [];
        public Direction spawnDirection = Direction.Up;

        /// <summary>The start piece's type; a new type keeps the colour only when it carries one (a slug keeps it too).</summary>
        public PieceType PieceType
        {
            get => (PieceType)(pieceId / 10);
            set
            {
                var keepsColor = value.HasColor() || value == PieceType.Slug;
                pieceId = ((int)value * 10) + (keepsColor ? pieceId % 10 : 0);
            }
        }

        public PieceColor PieceColor
        {
            get => (PieceColor)(pieceId % 10);
            set => pieceId = ((pieceId / 10) * 10) + (int)value;
        }

        /// <summary>Copies what a cell editor copies; the conveyor loop, the letter, the fire-fly and letter spawn flags and the factory lists stay.</summary>
        public void CopyFrom(CellInfo other)
        {
            ArgumentNullException.ThrowIfNull(other);
            cellType = other.cellType;
            tunnelCellId = other.tunnelCellId;
            dontSpawn = other.dontSpawn;
            dontSpawnDrops = other.dontSpawnDrops;
            dontSpawnBombs = other.dontSpawnBombs;
            noJarCollect = other.noJarCollect;
            pieceId = other.pieceId;
            direction = other.direction;
            fillAmount = other.fillAmount;
            slimeAmount = other.slimeAmount;
            nightAmount = other.nightAmount;
            startFill = other.startFill;
            trapped = other.trapped;
        }
    }
}
