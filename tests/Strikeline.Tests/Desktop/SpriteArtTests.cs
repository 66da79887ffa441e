/*
 * Checks the pictures painted in code for the names the game uses, and the vector canvas that
 * fills and erases shapes. GameSprites builds the list of names, which feeds the painting test and
 * is also compared with the painter's own list, so a name added on one side alone fails. The
 * remaining tests read raw RGBA bytes or the canvas's alpha to check that pictures differ, that
 * edges are smooth and that holes stay open.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering.Sprites;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;

namespace Strikeline.Tests.Desktop;

public sealed class SpriteArtTests
{
    /// <summary>
    /// Yields each gun plain and then in each skin, then the avatars, then the single icons. A new
    /// icon constant has to be added to the array here by hand, while guns, skins and avatars
    /// follow their counts and lists.
    /// </summary>
    public static TheoryData<string> GameSprites()
    {
        var names = new TheoryData<string>();
        for (var i = 0; i < SpriteNames.GunCount; i++)
        {
            names.Add(SpriteNames.Gun(i));
            foreach (var skin in SkinNames.All)
            {
                names.Add(SpriteNames.Gun(i, skin));
            }
        }
        for (var i = 0; i < SpriteNames.AvatarCount; i++)
        {
            names.Add(SpriteNames.Avatar(i));
        }
        foreach (var name in new[]
        {
            SpriteNames.Knife, SpriteNames.Cash, SpriteNames.Gems, SpriteNames.Grenade, SpriteNames.HealthKit, SpriteNames.Lock,
            SpriteNames.Arrow, SpriteNames.ArrowDown, SpriteNames.Star, SpriteNames.Pause, SpriteNames.Crosshair, SpriteNames.Check, SpriteNames.Scope,
        })
        {
            names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// Gives the share of pixels that are more than half opaque. Alpha is the fourth byte of each
    /// pixel, so the walk starts at 3 and steps by 4; an alpha of exactly 128 does not count.
    /// </summary>
    private static float Coverage(SpritePicture picture)
    {
        var opaque = 0;
        for (var i = 3; i < picture.Rgba.Length; i += 4)
        {
            opaque += picture.Rgba[i] > 128 ? 1 : 0;
        }
        return opaque / (float)(picture.Width * picture.Height);
    }

    [Theory]
    [MemberData(nameof(GameSprites))]
    public void Every_sprite_the_game_names_is_painted_with_see_through_surroundings(string name)
    {
        Assert.True(SpriteArt.TryPaint(name, out var picture));

        Assert.Equal(picture.Width * picture.Height * 4, picture.Rgba.Length);
        var coverage = Coverage(picture);
        // The range rejects both a nearly blank picture and one that fills its whole rectangle.
        Assert.InRange(coverage, 0.03f, 0.98f);
        // The corners are clear, except on the scope, which is black to its edges.
        var corner = picture.Rgba[3];
        Assert.Equal(name == SpriteNames.Scope ? 255 : 0, corner);
    }

    [Fact]
    public void The_known_names_are_exactly_the_ones_the_game_names()
    {
        // Both sides are sorted because only the set of names matters, not the order; a duplicate
        // or a missing name still breaks the match.
        Assert.Equal(GameSprites().Cast<object[]>().Select(row => (string)row[0]).Order(), SpriteArt.KnownNames.Order());
    }

    [Fact]
    public void Guns_are_wide_pictures_and_all_differ()
    {
        var pictures = new List<byte[]>();
        for (var i = 0; i < SpriteNames.GunCount; i++)
        {
            Assert.True(SpriteArt.TryPaint(SpriteNames.Gun(i), out var gun));
            Assert.True(gun.Width > 2 * gun.Height);
            pictures.Add(gun.Rgba);
        }

        // Arrays compare by reference by default, so without the comparer identical pictures would
        // count as different and this could not fail.
        Assert.Equal(pictures.Count, pictures.Distinct(new BytesComparer()).Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_gun_s_pictures_differ_in_every_skin_and_from_its_own_finish(int gun)
    {
        var pictures = new List<byte[]>();
        // The standard finish is put in front of the skins, so a skin that looks just like the
        // unskinned gun fails too.
        foreach (var skin in SkinNames.All.Prepend(SkinNames.Standard))
        {
            Assert.True(SpriteArt.TryPaint(SpriteNames.Gun(gun, skin), out var picture));
            pictures.Add(picture.Rgba);
        }

        Assert.Equal(pictures.Count, pictures.Distinct(new BytesComparer()).Count());
    }

    /// <summary>
    /// The rows sit just outside the valid names: one past the last gun and avatar, a negative or
    /// zero-padded number, wrong case, an unknown or empty skin, and a skin without a gun.
    /// </summary>
    [Theory]
    [InlineData("gun11")]
    [InlineData("gun-1")]
    [InlineData("gun01")]
    [InlineData("avatar8")]
    [InlineData("Cash")]
    [InlineData("")]
    [InlineData("gun3-plaid")]
    [InlineData("gun11-gold")]
    [InlineData("gun3-")]
    [InlineData("-gold")]
    public void Names_outside_the_set_are_not_painted(string name)
    {
        Assert.False(SpriteArt.TryPaint(name, out _));
    }

    [Fact]
    public void Only_the_scope_carries_its_colour_to_the_edges()
    {
        SpriteArt.TryPaint(SpriteNames.Scope, out var scope);
        SpriteArt.TryPaint(SpriteNames.Star, out var star);

        Assert.Equal(UiColor.Black, scope.EdgeColor);
        Assert.Null(star.EdgeColor);
        Assert.Null(SpriteArt.Placeholder().EdgeColor);
    }

    [Fact]
    public void Gun_and_avatar_names_are_shared_and_built_once()
    {
        Assert.Equal("gun10", SpriteNames.Gun(10));
        // Same compares references, so building a new equal string on each call would fail here.
        Assert.Same(SpriteNames.Gun(4), SpriteNames.Gun(4));
        Assert.Equal("avatar7", SpriteNames.Avatar(7));
        // An index past the painted guns still gets a name; it is the painter that turns unknown
        // names down.
        Assert.Equal("gun12", SpriteNames.Gun(12));
    }

    [Fact]
    public void Shapes_are_filled_with_smooth_edges_and_holes_cut_by_inner_outlines()
    {
        // The ring spans distances 4 to 8 from (10, 10), so the centre lies in the hole, (10, 4)
        // in the band and (0, 0) outside.
        var canvas = new VectorCanvas(20, 20, 1f);
        canvas.Fill(Shapes.Ring(10f, 10f, 8f, 4f), new Vector4(1f, 1f, 1f, 1f));

        Assert.Equal(0f, canvas.AlphaAt(10, 10));
        Assert.Equal(1f, canvas.AlphaAt(10, 4), 2);
        Assert.Equal(0f, canvas.AlphaAt(0, 0));
        // The outer edge crosses pixel (17, 10) part way.
        Assert.InRange(canvas.AlphaAt(17, 10), 0.2f, 0.99f);
    }

    [Fact]
    public void A_half_covered_pixel_is_half_covered()
    {
        var canvas = new VectorCanvas(4, 4, 1f);
        // The rectangle ends at x = 1.5, so column 0 is covered fully, column 1 by half and column
        // 2 not at all.
        canvas.Fill(Shapes.Rect(0f, 0f, 1.5f, 4f), new Vector4(1f, 0f, 0f, 1f));

        Assert.Equal(1f, canvas.AlphaAt(0, 1), 3);
        Assert.Equal(0.5f, canvas.AlphaAt(1, 1), 3);
        Assert.Equal(0f, canvas.AlphaAt(2, 1), 3);
        var rgba = canvas.ToRgba();
        // Row 1, column 1 of a picture 4 wide is pixel 5, so its bytes start at 20.
        var pixel = ((1 * 4) + 1) * 4;
        // Half coverage gives 127.5, rounded to 128, and red stays at 255 because the colour is
        // not multiplied by alpha.
        Assert.Equal([255, 0, 0, 128], rgba[pixel..(pixel + 4)]);
    }

    [Fact]
    public void Erasing_clears_paint_inside_the_outline()
    {
        var canvas = new VectorCanvas(10, 10, 1f);
        canvas.Fill(Shapes.Rect(0f, 0f, 10f, 10f), new Vector4(0f, 0f, 1f, 1f));
        // The inner rectangle cuts a hole in the erased area, so the paint at (5, 5) survives
        // while the corner is cleared.
        canvas.Erase([Shapes.Rect(0f, 0f, 10f, 10f), Shapes.Rect(2f, 2f, 6f, 6f)]);

        Assert.Equal(0f, canvas.AlphaAt(0, 0));
        Assert.Equal(1f, canvas.AlphaAt(5, 5), 3);
    }

    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        /// <summary>
        /// A null array becomes an empty span, so null equals null and also equals an empty array.
        /// </summary>
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        /// <summary>
        /// Equal arrays have equal lengths, so the length is a valid hash. Pictures of one size
        /// share a bucket and are told apart by Equals.
        /// </summary>
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
