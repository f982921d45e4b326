/*
 * Measures solids from MeshBuilder by summing the signed volumes of their triangles, and checks
 * that corner normals agree with the winding. The solids stand away from the origin, where a
 * missing face would upset the sum.
 */
using Velmar.Content.Modelling;

namespace Velmar.Game.Tests;

public sealed class MeshBuilderTests
{
    // The signed volume is right only if the surface is closed and every face is wound to look outwards.
    [Theory]
    [InlineData("box", 24)]
    [InlineData("mirrored box", 24)]
    [InlineData("sphere", 4 * MathF.PI / 3)]
    [InlineData("cylinder", 5 * MathF.PI)]
    [InlineData("cone", MathF.PI)]
    public void Solids_are_closed_and_face_outwards(string shape, float volume)
    {
        var model = new MeshBuilder { Smooth = true };
        var centre = new Vector3(5, 6, 7);
        // The scale of -2 turns the unit box inside out unless the winding is corrected. The
        // cylinder's axis (3, 0, 4) is 5 long, hence 5π, and a cone of height 3 has a third of 3π.
        _ = shape switch
        {
            "box" => model.Box(centre, new Vector3(2, 3, 4), Color.White),
            "mirrored box" => model.Within(Matrix4x4.CreateScale(-2, 3, 4), it => it.Box(centre, Vector3.One, Color.White)),
            "sphere" => model.Sphere(centre, 1, Color.White, sides: 64, rings: 32),
            "cylinder" => model.Cylinder(centre, centre + new Vector3(3, 0, 4), 1, Color.White, sides: 64),
            _ => model.Cone(centre, centre - new Vector3(0, 3, 0), 1, Color.White, sides: 64),
        };

        float measured = 0;
        foreach (var face in model.Indices.Select(index => model.Vertices[index]).Chunk(3))
        {
            var outwards = Vector3.Cross(face[1].Position - face[0].Position, face[2].Position - face[0].Position);
            // A sixth of this product is the signed volume of the tetrahedron between the face and
            // the origin.
            measured += Vector3.Dot(face[0].Position, outwards) / 6;
            Assert.All(face, corner => Assert.True(Vector3.Dot(corner.Normal, outwards) > 0));
        }

        // Flat sides cut into round shapes: 64 of them give a circle about 0.16% too little area,
        // well within the 1% allowed.
        Assert.Equal(volume, measured, volume * 0.01f);
    }
}
