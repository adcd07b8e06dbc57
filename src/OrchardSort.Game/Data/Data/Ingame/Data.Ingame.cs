namespace OrchardSort;

public static partial class Data
{
    /// <summary>Run-time state of the board; no views.</summary>
    public static class Ingame
    {
        /// <summary>The hint is playing the board by itself.</summary>
        public static bool m_isPlayingAuto;
        /// <summary>Face variant from remote configuration; 2 is its default.</summary>
        public static int m_faceAB = 2;
    }
}
