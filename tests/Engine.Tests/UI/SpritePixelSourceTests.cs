/*
 * Checks that a sprite with a pixel callback runs it on reading, keeps the bytes until they are
 * released, and names the sprite when its pixels cannot be given.
 */
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class SpritePixelSourceTests
{
    [Fact]
    public void A_sourced_sprite_makes_its_pixels_when_read_and_again_after_they_are_let_go()
    {
        int made = 0;
        var sprite = Sprite.FromPixelSource(2, 1, "two", () =>
        {
            made++;
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        });
        Assert.True(sprite.isImmutable);
        Assert.True(sprite.canRemakePixels);
        Assert.False(sprite.hasPixels);
        Assert.Equal(0, made);

        // The first read runs the callback; the reads below get the same array, so the count stays
        // at 1.
        Assert.Equal(5, sprite.pixels[4]);
        Assert.Same(sprite.pixels, sprite.pixels);
        Assert.Equal(1, made);

        sprite.ReleasePixels();
        Assert.False(sprite.hasPixels);
        Assert.Equal(8, sprite.pixels[7]);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_released_plain_sprite_cannot_be_read_and_a_source_of_the_wrong_size_is_named()
    {
        var plain = new Sprite(1, 1, "plain") { isImmutable = true };
        Assert.False(plain.canRemakePixels);
        plain.ReleasePixels();
        Assert.Contains("'plain' were let go", Assert.Throws<InvalidOperationException>(() => plain.pixels).Message);

        // Creating the sprite succeeds: 2 × 2 pixels at 4 bytes need 16, and the shortfall is
        // found when the pixels are read.
        var wrong = Sprite.FromPixelSource(2, 2, "short", () => new byte[4]);
        Assert.Contains("'short' gave 4 bytes, 16 expected", Assert.Throws<InvalidOperationException>(() => wrong.pixels).Message);
    }
}
