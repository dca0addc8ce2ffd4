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

        // The island and its contact solver start with room for MinimumCapacity bodies and
        // contacts instead of 32, so a rally that brings more pairs together than ever before does
        // not grow their arrays mid-play (room only: what the solver computes is the same).
        foreach (var (type, method) in new[] { ("Dynamics.Island", "Reset"), ("Dynamics.Contacts.ContactSolver", "Reset") })
            RaiseMinimumCapacity(Method(Type(module, type), method));
        // The contact solver makes that room when it is made, with the world, instead of at the
        // first touch of play (a reset with no contacts, as each island's solve begins with).
        PresizeContactSolver(module);
        // The world's pool of contacts starts with PooledContacts in it, so the first pairs of
        // bodies that meet take a kept contact, as later ones do, instead of making a new one.
        FillContactPool(module);
        // The broad phase's buffers of moved shapes and of new pairs start with room for
        // MinimumCapacity instead of 16, for the same reason.
        RaiseStartingCapacity(Type(module, "Collision.DynamicTreeBroadPhase`1"), "_pairCapacity", "_moveCapacity");
        var temp = $"{output}.{Guid.NewGuid():N}.tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        module.Write(temp);
        File.Move(temp, output, overwrite: true);
    }

    public const int MinimumCapacity = 128, PooledContacts = 64;

    /// `Math.Max(capacity, 32)` becomes `Math.Max(capacity, MinimumCapacity)`.
    private static void RaiseMinimumCapacity(MethodDefinition method)
    {
        method.Body.SimplifyMacros();
        var floors = method.Body.Instructions.Where(i => i.OpCode == OpCodes.Ldc_I4 && (int)i.Operand == 32
            && i.Next is { OpCode.Code: Code.Call } call && ((MethodReference)call.Operand).FullName == "System.Int32 System.Math::Max(System.Int32,System.Int32)").ToList();
        if (floors.Count == 0) throw new PatchException($"{method.FullName}: no capacity floor of 32 found");
        foreach (var floor in floors) floor.Operand = MinimumCapacity;
        method.Body.OptimizeMacros();
    }

    /// In the type's constructors, `field = 16` becomes `field = MinimumCapacity` for each field named.
    private static void RaiseStartingCapacity(TypeDefinition type, params string[] fields)
    {
        foreach (var name in fields)
        {
            int found = 0;
            foreach (var ctor in type.Methods.Where(m => m.IsConstructor && !m.IsStatic && m.HasBody))
            {
                ctor.Body.SimplifyMacros();
                foreach (var store in ctor.Body.Instructions.Where(i => i.OpCode == OpCodes.Stfld && ((FieldReference)i.Operand).Name == name))
                {
                    if (store.Previous is not { OpCode.Code: Code.Ldc_I4 } start || (int)start.Operand != 16)
                        throw new PatchException($"{ctor.FullName}: {name} is not set to 16");
                    start.Operand = MinimumCapacity;
                    found++;
                }
                ctor.Body.OptimizeMacros();
            }
            if (found == 0) throw new PatchException($"{type.FullName}: no constructor sets {name}");
        }
    }

    /// Appends to the contact solver's constructor `Reset(ref default(TimeStep), 0, null, null, null,
    /// null, 0, 0)`: with no contacts a reset only makes the solver's arrays at their first size.
    private static void PresizeContactSolver(ModuleDefinition module)
    {
        var solver = Type(module, "Dynamics.Contacts.ContactSolver");
        var reset = Method(solver, "Reset");
        if (reset.Parameters.Count != 8 || !reset.Parameters[0].ParameterType.IsByReference)
            throw new PatchException($"{reset.FullName} is not the reset the rewrite was made for");
        var ctor = solver.Methods.Single(m => m.IsConstructor && !m.IsStatic && m.Parameters.Count == 0);
        var stepType = ((ByReferenceType)reset.Parameters[0].ParameterType).ElementType;
        var step = new VariableDefinition(stepType);
        ctor.Body.Variables.Add(step);
        AppendBeforeReturn(ctor, (il, add) =>
        {
            add(il.Create(OpCodes.Ldloca, step));
            add(il.Create(OpCodes.Initobj, stepType));
            add(il.Create(OpCodes.Ldarg_0));
            add(il.Create(OpCodes.Ldloca, step));
            add(il.Create(OpCodes.Ldc_I4, 0));
            for (int i = 0; i < 4; i++) add(il.Create(OpCodes.Ldnull));
            add(il.Create(OpCodes.Ldc_I4, 0));
            add(il.Create(OpCodes.Ldc_I4, 0));
            add(il.Create(OpCodes.Call, reset));
        });
    }

    /// Appends to the contact manager's constructor: PooledContacts times, a contact with no shapes
    /// (as the pool's own list head is made) is put at the front of the pool, as a destroyed
    /// contact is.
    private static void FillContactPool(ModuleDefinition module)
    {
        var contact = Type(module, "Dynamics.Contacts.Contact");
        var make = contact.Methods.Single(m => m.IsConstructor && !m.IsStatic && m.Parameters.Count == 4);
        // Protected, so that the list heads can call it; the manager of the same library may too.
        make.Attributes = (make.Attributes & ~MethodAttributes.MemberAccessMask) | MethodAttributes.FamORAssem;
        var next = contact.Properties.Single(p => p.Name == "Next");
        var manager = Method(Type(module, "Dynamics.ContactManager"), ".ctor");
        var pool = Type(module, "Dynamics.ContactManager").Fields.Single(f => f.Name == "_contactPoolList");
        var counter = new VariableDefinition(module.TypeSystem.Int32);
        var made = new VariableDefinition(contact);
        manager.Body.Variables.Add(counter);
        manager.Body.Variables.Add(made);
        AppendBeforeReturn(manager, (il, add) =>
        {
            var test = il.Create(OpCodes.Ldloc, counter);
            var loop = il.Create(OpCodes.Ldnull);
            add(il.Create(OpCodes.Ldc_I4, 0));
            add(il.Create(OpCodes.Stloc, counter));
            add(il.Create(OpCodes.Br, test));
            // made = new Contact(null, 0, null, 0); made.Next = pool.Next; pool.Next = made;
            add(loop);
            add(il.Create(OpCodes.Ldc_I4, 0));
            add(il.Create(OpCodes.Ldnull));
            add(il.Create(OpCodes.Ldc_I4, 0));
            add(il.Create(OpCodes.Newobj, make));
            add(il.Create(OpCodes.Stloc, made));
            add(il.Create(OpCodes.Ldloc, made));
            add(il.Create(OpCodes.Ldarg_0));
            add(il.Create(OpCodes.Ldfld, pool));
            add(il.Create(OpCodes.Callvirt, next.GetMethod));
            add(il.Create(OpCodes.Callvirt, next.SetMethod));
            add(il.Create(OpCodes.Ldarg_0));
            add(il.Create(OpCodes.Ldfld, pool));
            add(il.Create(OpCodes.Ldloc, made));
            add(il.Create(OpCodes.Callvirt, next.SetMethod));
            add(il.Create(OpCodes.Ldloc, counter));
            add(il.Create(OpCodes.Ldc_I4, 1));
            add(il.Create(OpCodes.Add));
            add(il.Create(OpCodes.Stloc, counter));
            add(test);
            add(il.Create(OpCodes.Ldc_I4, PooledContacts));
            add(il.Create(OpCodes.Blt, loop));
        });
    }

    /// Adds instructions at the end of a method whose body ends in its one return, before it.
    private static void AppendBeforeReturn(MethodDefinition method, Action<ILProcessor, Action<Instruction>> emit)
    {
        var body = method.Body;
        body.SimplifyMacros();
        var ret = body.Instructions.Last();
        if (ret.OpCode != OpCodes.Ret) throw new PatchException($"{method.FullName} does not end in a return");
        var il = body.GetILProcessor();
        emit(il, i => il.InsertBefore(ret, i));
        body.InitLocals = true;
        body.OptimizeMacros();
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
