using Sward.Terrain;

namespace Verdale.Game;

public sealed partial class GrassCutField
{
    /// <summary>
    /// A field's copies of detail layer 0: the working copy that cuts change in place, and the untouched copy taken
    /// before the first change, which restores the terrain.
    /// </summary>
    public sealed class GrassDetailChache
    {
        private int[,]? _runtimeDetailMap;
        private int[,]? _detailMap;

        // The grid and its version when it last held the working copy; it still does while the version is the same.
        private DetailGrid? _syncedGrid;
        private long _syncedVersion;

        /// <summary>
        /// The working copy, [row, column]; the first call reads it from <paramref name="terrain"/> and keeps an
        /// untouched copy beside it. Later calls return it without looking at the terrain.
        /// </summary>
        public int[,]? GetOrInsertMap(TerrainComponent terrain)
        {
            if (_runtimeDetailMap is not null)
            {
                return _runtimeDetailMap;
            }

            ArgumentNullException.ThrowIfNull(terrain);
            if (terrain.Data is not { } data)
            {
                return null;
            }

            _runtimeDetailMap = data.Details.GetLayer(0);
            _detailMap = (int[,])_runtimeDetailMap.Clone();
            MarkSynced(data.Details);
            return _runtimeDetailMap;
        }

        /// <summary>Writes the untouched copy into detail layer 0 of <paramref name="terrain"/>; nothing before the first read.</summary>
        public void Restore(TerrainComponent terrain)
        {
            ArgumentNullException.ThrowIfNull(terrain);
            if (_detailMap is null || terrain.Data is not { } data)
            {
                return;
            }

            data.Details.SetLayer(0, 0, 0, _detailMap);
        }

        /// <summary>
        /// Makes detail layer 0 of <paramref name="terrain"/> hold the working copy after cells in the given rectangle
        /// changed: only the rectangle when the terrain held the working copy before the change, the whole layer
        /// otherwise (after a restore, or a write by someone else).
        /// </summary>
        internal void WriteBack(TerrainComponent terrain, int column, int row, int width, int height)
        {
            if (_runtimeDetailMap is null || terrain.Data is not { } data)
            {
                return;
            }

            var details = data.Details;
            if (ReferenceEquals(details, _syncedGrid) && details.Version == _syncedVersion)
            {
                details.SetLayer(column, row, 0, _runtimeDetailMap, column, row, width, height);
            }
            else
            {
                details.SetLayer(0, 0, 0, _runtimeDetailMap);
            }

            MarkSynced(details);
        }

        private void MarkSynced(DetailGrid details)
        {
            _syncedGrid = details;
            _syncedVersion = details.Version;
        }
    }
}
