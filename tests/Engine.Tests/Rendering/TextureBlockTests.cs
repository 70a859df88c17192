using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Which changes of a texture the backend may send as one block, and which need the whole picture again.</summary>
public sealed class TextureBlockTests
{
    public static TheoryData<string, bool, bool, bool> Changes => new()
    {
        // case, mipmaps, a whole Apply after the upload, a block sent
        { "blocks only, no mipmaps", false, false, true },
        { "a whole Apply among the blocks", false, true, false },
        { "blocks of a mipmapped picture", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Blocks_applied_since_the_upload_go_as_the_block_round_them(string name, bool mipMaps, bool wholeApply, bool sent)
    {
        var texture = new Texture2D(64, 32) { Name = name, MipMaps = mipMaps };
        var uploaded = texture.Version;
        texture.Apply(new PixelBlock(4, 2, 8, 6));
        if (wholeApply)
        {
            texture.Apply();
        }

        texture.Apply(new PixelBlock(50, 20, 30, 30));

        Assert.Equal(sent, texture.TakeChangedBlock(uploaded, out var block));
        if (sent)
        {
            // The second block is clamped to the texture.
            Assert.Equal(new PixelBlock(4, 2, 60, 30), block);
        }
    }

    [Fact]
    public void A_block_outside_the_texture_changes_nothing()
    {
        var texture = new Texture2D(16, 16) { MipMaps = false };
        var version = texture.Version;
        texture.Apply(new PixelBlock(20, 0, 4, 4));

        Assert.Equal(version, texture.Version);
        Assert.False(texture.TakeChangedBlock(version, out _));
    }
}
