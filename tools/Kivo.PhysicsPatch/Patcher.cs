using System.Security.Cryptography;
using Mono.Cecil;
using Mono.Cecil.Cil;
using Mono.Cecil.Rocks;

namespace Kivo.PhysicsPatch;

public sealed class PatchException(string message) : Exception(message);

public static class Patcher
{
    /// The one build the rewrite was written against: lib/net8.0 of the physics package 2.2.0.
    /// Any other file is refused, since the places rewritten are found by their instructions.
    public const string ExpectedSha256 = "a35c71a9baca513c0b50bbe29ebced17719de0349115c4c32a88f6f09ae0c121";

    private const string Ns = "nkast.Aether.Physics2D.";

    public static void Patch(string input, string output)
    {
        if (!File.Exists(input))
            throw new PatchException($"{input} not found: the physics package must be restored first");
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(input)));
        if (hash != ExpectedSha256)
            throw new PatchException($"{input} is not the physics library this rewrite was made for " +
                $"(SHA-256 {hash}, expected {ExpectedSha256}); the package version changed, so the rewrite must be checked anew");

        using var module = ModuleDefinition.ReadModule(input);
        var shape = Type(module, "Collision.Shapes.Shape");
        var vector = module.ImportReference(Type(module, "Common.Vector2"));

        // A proxy of a circle, polygon or edge keeps its shape's corners in an array the shape
        // holds, refilled on each use; a chain's proxy depends on the child index and keeps its copy.
        var proxyCtor = Method(Type(module, "Collision.DistanceProxy"), ".ctor");
        var vertices = AddReusedArray(shape, vector, "ReusedProxyVertices");
        foreach (var kind in new[] { "CircleShape", "PolygonShape", "EdgeShape" })
        {
            var cast = proxyCtor.Body.Instructions.Single(i =>
                i.OpCode == OpCodes.Castclass && ((TypeReference)i.Operand).FullName == Ns + "Collision.Shapes." + kind);
            var alloc = cast.Next;
            while (alloc.OpCode != OpCodes.Newarr) alloc = alloc.Next;
            UseReused(proxyCtor, alloc, OpCodes.Ldarg_1, vertices);
        }

        // The two bodies of an impact are walked from an array the world keeps.
        var world = Type(module, "Dynamics.World");
        var solveToi = Method(world, "SolveTOI");
        var body = Type(module, "Dynamics.Body");
        var pair = solveToi.Body.Instructions.Single(i => i.OpCode == OpCodes.Newarr && ((TypeReference)i.Operand).FullName == body.FullName);
        UseReused(solveToi, pair, OpCodes.Ldarg_0, AddReusedArray(world, body, "ReusedImpactBodies"));

        var temp = $"{output}.{Guid.NewGuid():N}.tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        module.Write(temp);
        File.Move(temp, output, overwrite: true);
    }

    private static TypeDefinition Type(ModuleDefinition module, string name) =>
        module.GetType(Ns + name) ?? throw new PatchException($"type {Ns + name} not found");

    private static MethodDefinition Method(TypeDefinition type, string name) =>
        type.Methods.Single(m => m.Name == name);

    /// `newarr T` becomes `ldarg owner; call reused(length, owner)`.
    private static void UseReused(MethodDefinition method, Instruction alloc, OpCode loadOwner, MethodDefinition reused)
    {
        method.Body.SimplifyMacros();
        alloc.OpCode = OpCodes.Call;
        alloc.Operand = reused;
        method.Body.GetILProcessor().InsertBefore(alloc, Instruction.Create(loadOwner));
        method.Body.OptimizeMacros();
    }

    /// Adds to the owner a field holding an array and
    /// `static T[] name(int length, Owner owner)` returning it, made anew only when the length differs.
    private static MethodDefinition AddReusedArray(TypeDefinition owner, TypeReference element, string name)
    {
        var arrayType = new ArrayType(element);
        var field = new FieldDefinition("_" + char.ToLowerInvariant(name[0]) + name[1..], FieldAttributes.Private, arrayType);
        owner.Fields.Add(field);
        var method = new MethodDefinition(name, MethodAttributes.Assembly | MethodAttributes.Static | MethodAttributes.HideBySig, arrayType);
        method.Parameters.Add(new ParameterDefinition("length", ParameterAttributes.None, owner.Module.TypeSystem.Int32));
        method.Parameters.Add(new ParameterDefinition("owner", ParameterAttributes.None, owner));
        method.Body.Variables.Add(new VariableDefinition(arrayType));
        var il = method.Body.GetILProcessor();
        var make = il.Create(OpCodes.Ldarg_0);
        var done = il.Create(OpCodes.Ldloc_0);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Stloc_0);
        il.Emit(OpCodes.Ldloc_0);
        il.Emit(OpCodes.Brfalse_S, make);
        il.Emit(OpCodes.Ldloc_0);
        il.Emit(OpCodes.Ldlen);
        il.Emit(OpCodes.Conv_I4);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Beq_S, done);
        il.Append(make);
        il.Emit(OpCodes.Newarr, element);
        il.Emit(OpCodes.Stloc_0);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ldloc_0);
        il.Emit(OpCodes.Stfld, field);
        il.Append(done);
        il.Emit(OpCodes.Ret);
        owner.Methods.Add(method);
        return method;
    }
}
