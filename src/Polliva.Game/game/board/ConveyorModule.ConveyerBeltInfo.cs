namespace Polliva.Game.Board;

public sealed partial class ConveyorModule
{
    /// <summary>
    /// The belt layout of one level, worked out once at its start: the open belts in carrying order, every other cell
    /// (loops among them), and where each portal sends its content.
    /// </summary>
    public sealed class ConveyerBeltInfo
    {
        public List<List<Hex>> OpenBelts { get; set; } = [];

        /// <summary>Every cell on no open belt, in board order; only its conveyor cells move.</summary>
        public List<Hex> CellsInClosedBelts { get; set; } = [];

        public Dictionary<Hex, Hex> LoopPortals { get; set; } = [];

        /// <summary>Portals first, then the open belts from their start cells, then the rest.</summary>
        public void CollectInfo(List<Hex> boardCells, ConveyorModule module)
        {
            ArgumentNullException.ThrowIfNull(boardCells);
            ArgumentNullException.ThrowIfNull(module);
            OpenBelts.Clear();
            CellsInClosedBelts.Clear();
            LoopPortals.Clear();
            foreach (var cell in boardCells)
            {
                if (cell is { Disabled: false, IsConveyerBelt: true, conveyorLoop: >= 0 } && cell.conveyorLoop < boardCells.Count)
                {
                    LoopPortals[cell] = boardCells[cell.conveyorLoop];
                }
            }

            foreach (var cell in boardCells)
            {
                if (IsStartCell(cell) && !InAnyBelt(cell))
                {
                    OpenBelts.Add(ConstructBelt(cell, module));
                }
            }

            foreach (var cell in boardCells)
            {
                if (!InAnyBelt(cell))
                {
                    CellsInClosedBelts.Add(cell);
                }
            }
        }

        /// <summary>A conveyor cell that no belt cell points into and no portal sends to.</summary>
        public bool IsStartCell(Hex? cell)
        {
            if (cell is not { Disabled: false, IsConveyerBelt: true })
            {
                return false;
            }

            for (var d = 0; d < 6; d++)
            {
                var direction = (Levels.Direction)d;
                if (cell.GetNeighboor(direction, true) is { IsConveyerBelt: true } n && n.direction == direction.Opposite())
                {
                    return false;
                }
            }

            foreach (var target in LoopPortals.Values)
            {
                if (ReferenceEquals(target, cell))
                {
                    return false;
                }
            }

            return true;
        }

        public bool InAnyBelt(Hex cell)
        {
            foreach (var belt in OpenBelts)
            {
                if (belt.Contains(cell))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>From the cell along the belt, through portals, until a non-conveyor cell, the edge or a cell already on it.</summary>
        public List<Hex> ConstructBelt(Hex? cell, ConveyorModule module)
        {
            ArgumentNullException.ThrowIfNull(module);
            var belt = new List<Hex>();
            while (cell is { Disabled: false, IsConveyerBelt: true } && !belt.Contains(cell))
            {
                belt.Add(cell);
                cell = module.GetNextConveyorHex(cell);
            }

            return belt;
        }
    }
}
