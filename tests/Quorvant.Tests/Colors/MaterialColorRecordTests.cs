/*
 * Checks the records that copy colours, numbers and textures to a material and read them back.
 * Most tests apply a record to a new Material and inspect shader properties by name, or fill the
 * material first and cache from it. The record types differ in property names and in how they
 * treat the emission keyword, and the tests pin those differences. Others cover copies and default
 * values.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Tests.Colors;

public class MaterialColorRecordTests
{
    [Fact]
    public void StandardShaderApply_TurnsEmissionOffAndKeepsEmissionColour_WhenUseEmissiveFalse()
    {
        var m = new Material();
        // Emission starts on with a yellow colour, so the test can tell a setting that was
        // switched off from one that was left alone.
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", Color.Yellow);
        var record = new ColorDataStandardShader { DiffuseColor = Color.Red, Glossiness = 0.3f, EmissiveColor = Color.Blue };

        record.ApplyToMaterial(m);

        Assert.False(m.IsKeywordEnabled("_EMISSION"));
        // Yellow, not the record's blue: with UseEmissive false the keyword is cleared but the
        // emission colour is not written.
        Assert.Equal(Color.Yellow, m.GetColor("_EmissionColor"));
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        Assert.Equal(0.3f, m.GetFloat("_Glossiness"));
    }

    [Fact]
    public void StandardShaderApply_EnablesEmissionAndWritesColour_WhenUseEmissive()
    {
        // A new material has the keyword off, so it can be on afterwards only through the apply.
        var m = new Material();
        var record = new ColorDataStandardShader { UseEmissive = true, EmissiveColor = Color.Cyan };

        record.ApplyToMaterial(m);

        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(Color.Cyan, m.GetColor("_EmissionColor"));
    }

    [Fact]
    public void StandardShaderCache_ReadsEmissionColour_WhenKeywordOff()
    {
        var m = new Material();
        m.SetColor("_Color", Color.Green);
        m.SetFloat("_Glossiness", 0.6f);
        m.SetColor("_EmissionColor", Color.Magenta);
        // UseEmissive starts true so that caching has to overwrite it with false, following the
        // material's keyword. The emission colour is read even though the keyword is off.
        var record = new ColorDataStandardShader { UseEmissive = true };

        record.CacheFromMaterial(m);

        Assert.Equal((Color.Green, 0.6f, false, Color.Magenta),
            (record.DiffuseColor, record.Glossiness, record.UseEmissive, record.EmissiveColor));
    }

    [Fact]
    public void Copy_IsIndependent_ForBothCopyableRecords()
    {
        var standard = new ColorDataStandardShader { DiffuseColor = Color.Red, Glossiness = 0.5f, UseEmissive = true, EmissiveColor = Color.Blue };
        ColorDataStandardShader standardCopy = standard.Copy();
        // Some fields are changed on the copy and others left. The changed ones prove that the
        // original is a separate object, the untouched ones that Copy carried the values over.
        standardCopy.DiffuseColor = Color.Black;
        standardCopy.UseEmissive = false;

        var rim = new ColorDataSurfaceSpecularRim { DiffuseColor = Color.Red, RimFactor = 2f, RimColor = Color.Green };
        ColorDataSurfaceSpecularRim rimCopy = rim.Copy();
        rimCopy.RimFactor = 9f;

        Assert.Equal((Color.Red, 0.5f, true, Color.Blue), (standard.DiffuseColor, standard.Glossiness, standard.UseEmissive, standard.EmissiveColor));
        Assert.Equal((Color.Black, 0.5f, false, Color.Blue), (standardCopy.DiffuseColor, standardCopy.Glossiness, standardCopy.UseEmissive, standardCopy.EmissiveColor));
        Assert.Equal(2f, rim.RimFactor);
        Assert.Equal((Color.Red, 9f, Color.Green), (rimCopy.DiffuseColor, rimCopy.RimFactor, rimCopy.RimColor));
    }

    /// <summary>
    /// Pins the values a record has before anything is set. They are not uniform: the albedo and
    /// emissive record starts with a black diffuse colour where the others start white, and tiling
    /// starts at zero, not one. Changing a default changes the outcome for code that relies on an
    /// unset field.
    /// </summary>
    [Fact]
    public void RecordDefaults_AreAsDesigned()
    {
        var standard = new ColorDataStandardShader();
        var albedo = new ColorDataStandardShaderAlbedoEmissive();
        var rim = new ColorDataSurfaceSpecularRim();
        var tiled = new ColorDataSurfaceSpecularRimTexturesTiling();

        Assert.Equal((Color.White, 1f, false, Color.Black), (standard.DiffuseColor, standard.Glossiness, standard.UseEmissive, standard.EmissiveColor));
        Assert.Equal((Color.Black, Color.Black), (albedo.DiffuseColor, albedo.EmissiveColor));
        Assert.Equal((Color.White, 1f, Color.Black), (rim.DiffuseColor, rim.RimFactor, rim.RimColor));
        Assert.Equal((Color.White, 1f, 0f, Color.Black, Color.Black, Vector2.Zero), (tiled.DiffuseColor, tiled.Glossiness, tiled.Metallic, tiled.SpecularColor, tiled.EmissiveColor, tiled.AlbedoTiling));
        Assert.Equal(new[] { Color.White }, new ColorPaletteDataSO().Colors);
    }

    [Fact]
    public void AlbedoEmissiveApply_LeavesKeywordsAndRoundTrips()
    {
        var m = new Material();
        var record = new ColorDataStandardShaderAlbedoEmissive { DiffuseColor = Color.Red, EmissiveColor = Color.Blue };

        record.ApplyToMaterial(m);
        // The second record starts all black, so red and blue can have come only from the
        // material.
        var read = new ColorDataStandardShaderAlbedoEmissive();
        read.CacheFromMaterial(m);

        // Unlike ColorDataStandardShader, this record writes an emissive colour without enabling a
        // keyword.
        Assert.Empty(m.Keywords);
        Assert.Equal((Color.Red, Color.Blue), (read.DiffuseColor, read.EmissiveColor));
    }

    [Fact]
    public void RimRecords_WriteTheirOwnPropertyNames_AndRoundTrip()
    {
        var m = new Material();
        // Two separate textures, with tilings that differ on both axes, so that swapped albedo and
        // emissive slots or swapped X and Y would fail.
        var albedoTex = new Texture2D(2, 2);
        var emissiveTex = new Texture2D(2, 2);
        // Both records go to the same material. The rim values from this first apply must survive
        // the second, while the diffuse colour read back at the end is the second record's green.
        new ColorDataSurfaceSpecularRim { DiffuseColor = Color.Gray, RimFactor = 3f, RimColor = Color.Red }.ApplyToMaterial(m);
        new ColorDataSurfaceSpecularRimTexturesTiling
        {
            AlbedoTexture = albedoTex, AlbedoTiling = new Vector2(2f, 3f), DiffuseColor = Color.Green, Glossiness = 0.2f,
            Metallic = 0.7f, SpecularColor = Color.Blue, EmissiveColor = Color.Yellow, EmissiveTexture = emissiveTex,
            EmissiveTiling = new Vector2(4f, 5f),
        }.ApplyToMaterial(m);

        Assert.Equal(3f, m.GetFloat("_rimFactor"));
        Assert.Equal(Color.Red, m.GetColor("_rimColor"));
        // The tiling record uses _EmissiveColor, whereas the standard shader records use
        // _EmissionColor. The next check makes sure that the other name is not written too.
        Assert.Equal(Color.Yellow, m.GetColor("_EmissiveColor"));
        Assert.False(m.HasColor("_EmissionColor"));

        // Reading into a new record checks that caching uses the same property names as applying.
        var read = new ColorDataSurfaceSpecularRimTexturesTiling();
        read.CacheFromMaterial(m);
        Assert.Same(albedoTex, read.AlbedoTexture);
        Assert.Same(emissiveTex, read.EmissiveTexture);
        Assert.Equal((new Vector2(2f, 3f), new Vector2(4f, 5f)), (read.AlbedoTiling, read.EmissiveTiling));
        Assert.Equal((Color.Green, 0.2f, 0.7f, Color.Blue, Color.Yellow),
            (read.DiffuseColor, read.Glossiness, read.Metallic, read.SpecularColor, read.EmissiveColor));
    }
}
