/*
 * Checks how materials are shared, copied and addressed by property name. A renderer starts with
 * the shared materials it was given; reading Materials replaces them with its own copies, which it
 * keeps until SharedMaterials is assigned again. Colours can be set by name, and some names also
 * drive the material's main Color, depending on the shader kind. A copied material starts with the
 * source's values and changes independently, though textures are still the same objects.
 */
namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void EachRendererPaintsItsOwnCopyAndTheSharedMaterialStaysAsAuthored()
    {
        using var host = new HeadlessHost();
        var chassis = new Material(ShaderKind.Lit, "Chassis") { Color = Color.Gray };
        var paint = new Material(ShaderKind.Lit, "Paint") { Color = Color.White };
        MeshRenderer? cab = null, door = null;
        host.Register("S", _ =>
        {
            cab = new SceneNode("Cab").AddComponent<MeshRenderer>(r => r.SharedMaterials = [chassis, paint]);
            door = new SceneNode("Door").AddComponent<MeshRenderer>(r => r.SharedMaterials = [chassis, paint]);
        });
        host.LoadScene("S");

        // Reading Materials is what makes the copies, so the colour set next reaches the cab
        // alone.
        var own = cab!.Materials[1];
        own.Color = Color.Red;

        Assert.NotSame(paint, own);
        Assert.Equal("Paint (Instance)", own.Name);
        Assert.Same(own, cab.Materials[1]);           // made once, kept from then on
        Assert.Same(own, cab.SharedMaterials[1]);     // and now the renderer's own slot
        Assert.Equal(Color.White, paint.Color);
        // This must come before the next check, which reads door.Materials and so gives the door
        // copies of its own.
        Assert.Same(paint, door!.SharedMaterials[1]);
        Assert.Equal(Color.White, door.Materials[1].Color);
        Assert.Equal(Color.Gray, cab.Materials[0].Color);

        // Assigning a list again shares it; the next read copies afresh.
        cab.SharedMaterials = [chassis, paint];
        // White shows that the red copy was dropped and a new one made from the untouched shared
        // paint.
        Assert.Equal(Color.White, cab.Materials[1].Color);
        Assert.NotSame(paint, cab.Materials[1]);
    }

    [Theory]
    [InlineData(ShaderKind.Lit, "_Color", true, true)]
    [InlineData(ShaderKind.Lit, "_BaseColor", true, true)]
    [InlineData(ShaderKind.TransparentLit, "_Color", true, true)]
    [InlineData(ShaderKind.Unlit, "_Color", true, true)]
    [InlineData(ShaderKind.Unlit, "_BaseColor", false, false)]
    [InlineData(ShaderKind.Sky, "_Color", false, false)]
    [InlineData(ShaderKind.Sky, MaterialProperties.SkyColor, true, true)]
    public void ColourPropertiesByName(ShaderKind kind, string property, bool declared, bool isMainColour)
    {
        var m = new Material(kind);
        Assert.Equal(declared, m.HasProperty(property));
        var orange = new Color(1f, 0.5f, 0f);
        // A colour set under a name the kind does not declare is still stored and read back; it
        // just leaves the main Color alone, as with _BaseColor on Unlit.
        m.SetColor(property, orange);
        Assert.Equal(orange, m.GetColor(property));
        Assert.Equal(isMainColour, m.Color == orange);
    }

    [Fact]
    public void ACopyCarriesPropertiesAndKeywordsAndThenGoesItsOwnWay()
    {
        var sky = new CubeMap(4, "Hall");
        var glow = new Material(ShaderKind.Lit, "Glow") { EmissionColor = Color.Red, EmissionEnabled = true };
        glow.SetFloat(MaterialProperties.Metalness, 0.7f);
        glow.SetTexture(MaterialProperties.Picture, sky);

        var copy = new Material(glow);
        copy.EmissionEnabled = false;
        copy.SetFloat(MaterialProperties.Metalness, 0.1f);

        Assert.True(glow.EmissionEnabled);
        Assert.Equal(0.7f, glow.GetFloat(MaterialProperties.Metalness));
        Assert.Equal(0.1f, copy.GetFloat(MaterialProperties.Metalness));
        // The texture was set by property name and is read through MainTexture, so both reach the
        // same slot, and the copy holds the same cube map, not a duplicate.
        Assert.Same(sky, copy.MainTexture);
        Assert.Equal(Color.Red, copy.EmissionColor);
        Assert.Equal(0.5f, copy.GetFloat(MaterialProperties.Gloss)); // the kind's default, under its other name
        Assert.False(copy.IsTransparent);
        Assert.True(new Material(ShaderKind.TransparentLit).IsTransparent);
    }
}
