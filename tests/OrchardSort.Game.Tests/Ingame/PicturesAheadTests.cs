using OrchardSort.Engine;

namespace OrchardSort.Tests.Ingame;

/// <summary>
/// Pictures that first show long after a board is up (a fruit's changing faces, the quiet hint's hand) are
/// announced with the board, so the window prepares them in its first seconds rather than in the middle of play.
/// </summary>
public class PicturesAheadTests
{
    private sealed class Recording(ITextureProvider inner) : ITextureProvider
    {
        public HashSet<ITexture> Expected { get; } = new(ReferenceEqualityComparer.Instance);

        public (ITexture Texture, int X, int Y, int Width, int Height)? Load(string file) => inner.Load(file);

        public ITexture Placeholder => inner.Placeholder;

        public void Expect(ITexture texture) => Expected.Add(texture);
    }

    [Fact]
    public void Every_face_a_fruit_can_show_and_the_hint_hand_are_expected_once_the_board_is_up()
    {
        using var rig = new IngameRig();
        var old = Resources.Textures;
        var recording = new Recording(old);
        Resources.Textures = recording;
        var faceAB = Data.Ingame.m_faceAB;
        // The variant that shows the faces.
        Data.Ingame.m_faceAB = 1;
        try
        {
            var game = rig.Start(40);
            var faces = game.m_listBottleItem
                .SelectMany(v => v.m_arrayBallItems)
                .Select(b => b?.m_ball?.m_faceAnimation)
                .OfType<FaceAnimation>()
                .ToList();
            Assert.NotEmpty(faces);
            var missing = faces
                .SelectMany(f => f.m_arrayFaceSets.SelectMany(s => s).Concat(f.m_arrayCompleteFace)
                    .Concat(f.m_objHeart?.GetComponent<SpriteRenderer>()?.sprite is { } heart ? [heart] : []))
                .Append(game.m_uiClickHint!.m_transHand.GetComponent<Image>()!.sprite!)
                .Where(s => !recording.Expected.Contains(s.Texture))
                .Select(s => s.Name)
                .Distinct()
                .ToList();
            Assert.True(missing.Count == 0, "not expected: " + string.Join(", ", missing));
            Assert.All(faces, f => Assert.Equal(FaceAnimation.SetCount * FaceAnimation.FramesPerSet, f.m_arrayFaceSets.Sum(s => s.Length)));
        }
        finally
        {
            Resources.Textures = old;
            Data.Ingame.m_faceAB = faceAB;
        }
    }
}
