namespace Emberwick.Scripts;

public partial class ScoreSystem
{
    /// <summary>The saved outcome of one level. Field names and order are the saved format; a new one has day count 1.</summary>
    [Serializable]
    public class LevelResult
    {
        public int bestScore;
        public int starsReached;
        /// <summary>Plays of a present-era level, counted from 1.</summary>
        public int dayCount = 1;
        public int starsPreviouslyReached;
        public bool mouseFound;
        public bool mouseDisplayedOnMap;
        public bool objectiveCompleted;
        public bool objectiveDisplayedOnMap;
        public int artifactPiecesFound;
        public int artifactPiecesFoundPreviously;
        public int optionalObjectsFound;
        public int optionalObjectsFoundPreviously;
        public int nextFindScore;
        public int nextFindIndex;
        public int nextArtifactCumulativeFindScore;
        public bool everythingFoundTellStoryPlayed;
        public int playedCount;
    }
}
