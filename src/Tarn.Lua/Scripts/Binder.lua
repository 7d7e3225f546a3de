-- The script half of the bindings: modules, classes, and the wrappers that raise the host's errors.
-- It runs first in every state and returns the values that Native/Slot.cs names.
local collect = ...

local error, getmetatable, pcall, rawget, rawset, select, setmetatable = error, getmetatable, pcall, rawget, rawset, select, setmetatable
local tostring, type, unpack, traceback = tostring, type, unpack, debug.traceback

local host = {}
__host = host

-- The host makes its handles with it. Scripts have the FFI for values of their own with finalizers.
local newproxy = newproxy
_G.newproxy = nil

-- A host function cannot raise an error itself: it returns this mark and the message.
local FAILURE = {}

local function procedure(callback)
    return function(...)
        local mark, message = callback(...)
        if mark == FAILURE then error(message, 2) end
    end
end

local function single(callback)
    return function(...)
        local result, message = callback(...)
        if message ~= nil then error(message, 2) end
        return result
    end
end

local function results(...)
    if (...) == FAILURE then error(select(2, ...), 2) end
    return ...
end

local function multiple(callback)
    return function(...) return results(callback(...)) end
end

local modules = { [""] = _G }

local function openModule(path)
    local module = modules[path]
    if module then return module end

    local parentPath, name = path:match("^(.*)%.([^.]*)$")
    local parent = openModule(parentPath or "")
    module = rawget(parent, name or path) or {}
    rawset(parent, name or path, module)
    modules[path] = module
    return module
end

local classes = {}

local function copy(source)
    local result = {}
    for key, value in pairs(source or result) do result[key] = value end
    return result
end

-- Lua calls __eq only when both sides have the very same function.
local function equal(a, b) return host.Equal(a, b) end
local function describe(handle) return host.Describe(handle) end

local Vector2, Vector3, Vector4 = openModule("Vector2"), openModule("Vector3"), openModule("Vector4")
local Quaternion, Color, Color32 = openModule("Quaternion"), openModule("Color"), openModule("Color32")

-- A getter gives its value alone, but that of a vector, rotation or colour gives the metatable of its value and then its fields,
-- and the table is made here. The compiler cannot follow a return from a host function back into a caller's caller, so a getter is
-- called from the index itself, and the table is made in its body: a function of its own would be run by the interpreter wherever
-- the index is, and once given up by the compiler, be given up for every caller.
local function instanceMetatable(path, members, getters, setters)
    local metatable = { __gc = collect, __eq = equal, __tostring = describe, __metatable = members }

    function metatable.__index(handle, key)
        local getter = getters[key]
        if getter then
            local value, b, c, d, e = getter(handle)
            if b == nil then return value end
            if value == FAILURE then error(b, 2) end
            local fields
            if value == Vector3 then
                fields = { x = b, y = c, z = d }
            elseif value == Vector2 then
                fields = { x = b, y = c }
            elseif value == Color or value == Color32 then
                fields = { r = b, g = c, b = d, a = e }
            else
                fields = { x = b, y = c, z = d, w = e }
            end
            setmetatable(fields, value)
            return fields
        end

        local member = members[key]
        if member ~= nil then return member end
        local indexer = members[".geti"]
        if indexer then return indexer(handle, key) end
    end

    function metatable.__newindex(handle, key, value)
        local setter = setters[key]
        if setter then
            local mark, message = setter(handle, value)
            if mark == FAILURE then error(message, 2) end
            return
        end

        local indexer = not getters[key] and members[".seti"]
        if not indexer then error(path .. " has no writable member " .. tostring(key), 2) end
        indexer(handle, key, value)
    end

    return metatable
end

-- Variables are copied down from the base, so that using one takes a single look-up. Functions are found through the chain of
-- class tables, so that a script can add its own to a base at any time.
local function openClass(path, basePath)
    local class = classes[path]
    if not class then
        local base = classes[basePath] or {}
        class = {
            base = classes[basePath],
            members = openModule(path),
            inherited = base.members,
            getters = copy(base.getters),
            setters = copy(base.setters),
            staticGetters = {},
            staticSetters = copy(base.staticSetters),
        }
        class.metatable = instanceMetatable(path, class.members, class.getters, class.setters)
        classes[path] = class
    end
    return class.members, class.metatable
end

-- What a class adds to what it inherits: its functions, and its variables as "r", "w" or "rw". The published names are
-- held by tests, and this is how they read them back.
function host.Members(path)
    local class = classes[path]
    if not class then return nil end
    local base, found = class.base or {}, {}
    for name, value in pairs(class.members) do
        if type(value) == "function" then found[name] = "function" end
    end
    local function add(own, inherited, access)
        for name, accessor in pairs(own) do
            if not inherited or inherited[name] ~= accessor then found[name] = (found[name] or "") .. access end
        end
    end
    add(class.getters, base.getters, "r")
    add(class.staticGetters, nil, "r")
    add(class.setters, base.setters, "w")
    add(class.staticSetters, base.staticSetters, "w")
    return found
end

local function closeClass(path)
    local class = classes[path]
    local members, inherited, getters, setters = class.members, class.inherited, class.staticGetters, class.staticSetters

    local function index(_, key)
        local getter = getters[key]
        if getter then return getter() end
        return inherited and inherited[key]
    end

    local function newIndex(_, key, value)
        local setter = setters[key]
        if setter then return setter(value) end
        if getters[key] then error(path .. "." .. key .. " is read-only", 2) end
        rawset(members, key, value)
    end

    setmetatable(members, { __index = next(getters) and index or inherited, __newindex = newIndex })
    class.metatable.__add, class.metatable.__sub = members.__add, members.__sub

    -- A constructor is not inherited: it would make an object of the base.
    if rawget(members, "New") == nil and members.New then
        rawset(members, "New", function() error(path .. " has no constructor", 2) end)
    end
end

local function defineFunction(wrap)
    return function(path, name, callback)
        rawset(openModule(path), name, wrap(callback))
        local class = classes[path]
        if class then class.getters[name] = nil end
    end
end

-- In the order of MemberKind.
local definers = {
    defineFunction(procedure),
    defineFunction(single),
    defineFunction(multiple),
    function(path, name, callback) classes[path].getters[name] = callback end,
    function(path, name, callback) classes[path].setters[name] = callback end,
    function(path, name, callback) classes[path].staticGetters[name] = single(callback) end,
    function(path, name, callback) classes[path].staticSetters[name] = procedure(callback) end,
}

-- A variable of a vector, rotation or colour crosses as the numbers of its fields, and its table is made or taken apart here,
-- where that costs no call into the host. Each shape has its maker and its fields.
-- The fields go to the host only when each is a number, or is missing where one may be, as 0; checked here, that costs the host
-- no calls either. Otherwise the value goes alone, and the host refuses it as it would refuse the whole. The keys are written out,
-- since the compiler finds a field quickly only by a key that it knows.
local function xy(v)
    if type(v) == "table" then
        local x, y = rawget(v, "x"), rawget(v, "y")
        if type(x) == "number" and type(y) == "number" then return v, x, y end
    end
    return v
end

local function xyz(v)
    if type(v) == "table" then
        local x, y, z = rawget(v, "x"), rawget(v, "y"), rawget(v, "z")
        if type(x) == "number" and type(y) == "number" and (type(z) == "number" or z == nil) then return v, x, y, z or 0 end
    end
    return v
end

local function xyzw(v)
    if type(v) == "table" then
        local x, y, z, w = rawget(v, "x"), rawget(v, "y"), rawget(v, "z"), rawget(v, "w")
        if type(x) == "number" and type(y) == "number" and (type(z) == "number" or z == nil) and (type(w) == "number" or w == nil) then
            return v, x, y, z or 0, w or 0
        end
    end
    return v
end

local function xyzwRequired(v)
    if type(v) == "table" then
        local x, y, z, w = rawget(v, "x"), rawget(v, "y"), rawget(v, "z"), rawget(v, "w")
        if type(x) == "number" and type(y) == "number" and type(z) == "number" and type(w) == "number" then return v, x, y, z, w end
    end
    return v
end

local function rgba(v)
    if type(v) == "table" then
        local r, g, b, a = rawget(v, "r"), rawget(v, "g"), rawget(v, "b"), rawget(v, "a")
        if type(r) == "number" and type(g) == "number" and type(b) == "number" and type(a) == "number" then return v, r, g, b, a end
    end
    return v
end

-- The makers serve the static getters and the way through the FFI; an instance getter makes its table in the index.
local shapes = {
    Vector2 = { function(x, y) return setmetatable({ x = x, y = y }, Vector2) end, xy },
    Vector3 = { function(x, y, z) return setmetatable({ x = x, y = y, z = z }, Vector3) end, xyz },
    Vector4 = { function(x, y, z, w) return setmetatable({ x = x, y = y, z = z, w = w }, Vector4) end, xyzw },
    Quaternion = {
        function(x, y, z, w) return setmetatable({ x = x, y = y, z = z, w = w }, Quaternion) end, xyzwRequired,
    },
    Color = { function(r, g, b, a) return setmetatable({ r = r, g = g, b = b, a = a }, Color) end, rgba },
    Color32 = { function(r, g, b, a) return setmetatable({ r = r, g = g, b = b, a = a }, Color32) end, rgba },
}

local function valueGetter(callback, make)
    return function(handle)
        local kind, a, b, c, d = callback(handle)
        if kind == FAILURE then return kind, a end
        return make(a, b, c, d)
    end
end

-- The compiler cannot follow a return from a host function back into its callers, so whatever a getter does after one is
-- interpreted. A getter that has a plain function for its fields is called through the FFI instead, which the compiler follows,
-- table and all. When that function declines, the ordinary getter runs and raises the error.
-- A runtime built without the FFI has the ordinary getters and setters only.
local ffi = package.preload.ffi and require "ffi"
local partsType = ffi and ffi.typeof("int (*)(intptr_t, void *, double *)")
local parts = ffi and ffi.new("double[5]")

local function fastValueGetter(callback, make, direct, state)
    local slow = valueGetter(callback, make)
    if not ffi then return slow end
    direct = ffi.cast(partsType, direct)
    return function(handle)
        if direct(state, handle, parts) == 0 then return make(parts[0], parts[1], parts[2], parts[3]) end
        return slow(handle)
    end
end

-- The same for a setter of a vector or rotation: the fields are checked here as the host would check them, and anything that
-- the host would refuse goes the ordinary way, to be refused there.
local function fastValueSetter(slow, direct, state, other, required, a, b, c, d)
    if not ffi then return slow end
    direct = ffi.cast(partsType, direct)
    return function(handle, v)
        if type(v) == "table" then
            local x, y, z, w = rawget(v, a), rawget(v, b), nil, nil
            if c then z = rawget(v, c) end
            if d then w = rawget(v, d) end
            if type(x) == "number" and type(y) == "number"
                and (type(z) == "number" or (z == nil and required < 3))
                and (type(w) == "number" or (w == nil and required < 4)) then
                parts[0], parts[1], parts[2], parts[3] = x, y, z or 0, w or 0
                parts[4] = other and getmetatable(v) == other and 1 or 0
                if direct(state, handle, parts) == 0 then return end
            end
        end
        return slow(handle, v)
    end
end

-- The kind of value that is converted on the way, the fields that must be numbers, and the fields.
local directSetterFields = {
    Vector2 = { false, 2, "x", "y" },
    Vector3 = { false, 2, "x", "y", "z" },
    Vector4 = { false, 2, "x", "y", "z", "w" },
    Quaternion = { false, 4, "x", "y", "z", "w" },
    Color = { Color32, 4, "r", "g", "b", "a" },
    Color32 = { Color, 4, "r", "g", "b", "a" },
}

local function staticValueGetter(callback, make)
    return function()
        local kind, a, b, c, d = callback()
        if kind == FAILURE then error(a, 2) end
        return make(a, b, c, d)
    end
end

-- In the order of MemberKind, from the getter on.
local valueDefiners = {
    [4] = function(path, name, callback, make, _, direct, state)
        classes[path].getters[name] = ffi and direct and fastValueGetter(callback, make, direct, state) or callback
    end,
    [5] = function(path, name, callback, _, fields, direct, state, shape)
        local function slow(handle, v) return callback(handle, fields(v)) end
        local checks = directSetterFields[shape]
        classes[path].setters[name] = direct and checks and fastValueSetter(slow, direct, state, unpack(checks)) or slow
    end,
    [6] = function(path, name, callback, make) classes[path].staticGetters[name] = staticValueGetter(callback, make) end,
    [7] = function(path, name, callback, _, fields)
        classes[path].staticSetters[name] = procedure(function(v) return callback(fields(v)) end)
    end,
}

-- Without a kind, the value is a constant.
local function define(path, name, kind, value, shape, direct, state)
    if shape then return valueDefiners[kind](path, name, value, shapes[shape][1], shapes[shape][2], direct, state, shape) end
    if kind then return definers[kind](path, name, value) end
    classes[path].staticGetters[name] = function() return value end
end

-- Script text only: a compiled chunk is not checked when it is loaded, and a damaged one can end the process.
local loadAny = load

function load(chunk, name, _, ...) return loadAny(chunk, name, "t", ...) end

function loadstring(code, name) return loadAny(code, name, "t") end

-- Every file comes through the host's reader, so the searchers of the file system go.
local function readChunk(name)
    local code = host.ReadFile(name)
    if code then return loadAny(code, "@" .. name, "t") end
end

function loadfile(name)
    local chunk, problem = readChunk(name)
    if chunk then return chunk end
    return nil, problem or "cannot open " .. name
end

local load = loadfile

function dofile(name)
    local chunk, problem = load(name)
    if not chunk then error(problem, 2) end
    return chunk()
end

-- When the compiler gives up a trace, the runtime tells the trace listeners which Lua function the trace was in. It finds that one
-- by walking down the stack past the native frames, and takes for granted that there is one: on a stack that has none it reads past
-- the bottom, and the process ends. A function that the host calls, or the body of a coroutine, leaves such a stack once it has
-- replaced itself by a tail call of a built-in, and a trace can be given up right there. So each of them runs above a Lua frame of
-- ours: `enter` for every call from the host, and the body that `coroutine.create` wraps round each coroutine's. That code keeps no
-- lines and no names, so that it lends no names to what it calls: a traceback shows it as `[host]`, and a message whose position is
-- its own, such as that of `error(message, 2)` in a function that the host called, begins with `[host]:0:`. The host knows that name
-- as BaseScripts.HostFrame.
local frames = string.dump(loadAny([[
    local create = ...
    local function pass(...) return ... end

    local function enter(f, ...) return pass(f(...)) end

    -- The body is not called as an upvalue, whose name a traceback would give as empty.
    local function routine(body)
        if type(body) ~= "function" then return create(body) end
        local held = { body }
        return create(function(...) return pass(held[1](...)) end)
    end

    return enter, routine
]], "=[host]", "t"), true)
local enter, createRoutine = loadAny(frames, "=[host]", "b")(coroutine.create)
coroutine.create = createRoutine

-- Resuming a coroutine nests native frames, which Lua's own stack limit does not count; past the end of the native stack the
-- process would end. So a resume fails first, as a deep recursion of scripts does.
local DEEPEST_RESUME = 200
local resumeAny = coroutine.resume
local resumes = 0

local function resumed(ok, ...)
    resumes = resumes - 1
    if not ok then error((...), 2) end
    return ...
end

function coroutine.resume(routine, ...)
    if resumes >= DEEPEST_RESUME then return false, "stack overflow: coroutines resume each other more than 200 deep" end
    resumes = resumes + 1
    return resumed(pcall(resumeAny, routine, ...))
end

local resume = coroutine.resume

local function wrapped(ok, ...)
    if not ok then error((...), 0) end
    return ...
end

function coroutine.wrap(body)
    local routine = createRoutine(body)
    return function(...) return wrapped(resume(routine, ...)) end
end

-- A native library function that calls back into scripts nests native frames, which Lua's own stack limit does not count; past
-- the end of the native stack the process would end. So such a call fails first while the stack runs low, as a deep recursion of
-- scripts does. When a test is given, only the calls for which it holds can call back.
local function guardNesting(library, name, callsBack)
    local native = library[name]
    library[name] = function(...)
        if (not callsBack or callsBack(...)) and not host.HasStack() then error("stack overflow: calls nest too deeply", 2) end
        return native(...)
    end
end

-- A replacement function, and the index of a replacement table.
guardNesting(string, "gsub", function(_, _, replacement)
    local kind = type(replacement)
    return kind == "function" or kind == "table"
end)

-- Function and match-time captures. Patterns find `match` in the same table, so `pattern:match(text)` is guarded too.
local nativeGuards = {
    lpeg = function(lpeg) guardNesting(lpeg, "match") end,
}

local nativeSearchers = { package.loaders[1], package.loaders[3], package.loaders[4] }
local missingNativeModules = {}

package.loaders = {
    package.loaders[1],
    function(module)
        local name = module:gsub("%.lua$", ""):gsub("%.", "/")
        local chunk, problem = readChunk(name)
        if problem then error(problem, 0) end
        return chunk or missingNativeModules[module] or "\n\tno script file '" .. name .. "'"
    end,
}

function host.OpenNativeModule(name)
    if package.loaded[name] then return end
    for _, search in ipairs(nativeSearchers) do
        local open = search(name)
        if type(open) == "function" then
            package.loaded[name] = open(name) or package.loaded[name] or true
            if nativeGuards[name] then nativeGuards[name](package.loaded[name]) end
            return
        end
    end
    missingNativeModules[name] = "\n\tthe native module '" .. name .. "' is not installed on the C module path " .. package.cpath
end

-- The library takes the count as a 32-bit integer: past 2^31 it wraps, and the result is empty or short where it should be an error.
-- Longer than the runtime's longest string, it is that error.
local LONGEST_STRING = 0x7fffff00
local rep = string.rep

function string.rep(text, count, separator)
    if type(count) == "number" and count > 1 and (type(text) == "string" or type(text) == "number") then
        local length = #tostring(text) * count + (separator and #tostring(separator) or 0) * (count - 1)
        if length > LONGEST_STRING then error("resulting string too large", 2) end
    end
    return rep(text, count, separator)
end

function print(...)
    local texts = {}
    for i = 1, select("#", ...) do texts[i] = tostring((select(i, ...))) end
    host.LogInfo(table.concat(texts, "\t"))
end

-- A script that ends the program ends it as closing the window does: the frame runs to its end, the quit hooks run and the log is
-- whole. So the call goes on after it, as a frame goes on after the window is closed.
local exitStatus, tonumber = { [true] = 0, [false] = 1 }, tonumber

function os.exit(status)
    local code = status == nil and 0 or exitStatus[status] or tonumber(status)
    if not code then error("bad argument #1 to 'exit' (number expected, got " .. type(status) .. ")", 2) end
    host.Exit(code, traceback("", 2):sub(2))
end

-- A message is cut before anything copies it, so that a huge one costs no more than its cut, and the log's entry keeps the traceback.
-- The cut falls between characters. One that has its traceback was cut on its way here.
local LONGEST_MESSAGE = 16384

local function cut(problem)
    if #problem <= LONGEST_MESSAGE then return problem end
    local at = LONGEST_MESSAGE
    while at > 1 and problem:byte(at + 1) and problem:byte(at + 1) >= 0x80 and problem:byte(at + 1) < 0xC0 do at = at - 1 end
    return problem:sub(1, at) .. " [... " .. (#problem - at) .. " more bytes]"
end

-- An error that has been through the host once has its traceback already.
function host.DescribeError(problem, thread)
    if type(problem) ~= "string" then
        local ok, text = pcall(tostring, problem)
        problem = "error object: " .. (ok and type(text) == "string" and text or type(problem))
    end
    if problem:find("\nstack traceback:", 1, true) then return problem end
    problem = cut(problem)
    return problem .. (thread and traceback(thread, "") or traceback("", 2))
end

-- A finalizer's error would be raised wherever the collector happens to run, in an innocent script or inside the host, and LuaJIT
-- cannot always unwind from there: a compiled loop that calls the host ends the process. So each finalizer that a script gives, by
-- `ffi.gc`, `ffi.metatype` or a userdata's metatable, runs guarded, and its error is logged as a script error of its own.
local describe = host.DescribeError
local guarded = setmetatable({}, { __mode = "k" })

local function logFinalizerError(ok, problem)
    if not ok then host.LogError(problem) end
end

local function guard(finalizer)
    if type(finalizer) ~= "function" or guarded[finalizer] then return finalizer end
    local function run(...) return logFinalizerError(xpcall(finalizer, describe, ...)) end
    guarded[run] = true
    return run
end

if ffi then
    local gc, metatype = ffi.gc, ffi.metatype
    function ffi.gc(cdata, finalizer) return gc(cdata, guard(finalizer)) end

    -- A type's metatable may not change once it is given, so its finalizer is guarded in place.
    function ffi.metatype(ct, metatable)
        if type(metatable) == "table" and rawget(metatable, "__gc") then rawset(metatable, "__gc", guard(rawget(metatable, "__gc"))) end
        return metatype(ct, metatable)
    end
end

-- The metatable of a userdata reaches scripts through a stand-in that guards a finalizer written into it. The stand-in reads and
-- writes through to the metatable itself, and stands for it in `debug.setmetatable`.
local getRawMetatable, setRawMetatable = debug.getmetatable, debug.setmetatable
local standIns, behind = setmetatable({}, { __mode = "k" }), setmetatable({}, { __mode = "k" })

-- A handle's own finalizer lets the host's object go. A script's finalizer written over it runs first, and then the handle's, or every
-- handle of the class would be kept by the host for ever.
local handleReleases = setmetatable({}, { __mode = "k" })

local function finalizerFor(metatable, value)
    local current = rawget(metatable, "__gc")
    local release = current == collect and collect or handleReleases[current]
    if not release then return guard(value) end
    if value == nil or value == release or handleReleases[value] then return value or release end
    local function both(handle)
        logFinalizerError(xpcall(value, describe, handle))
        release(handle)
    end
    handleReleases[both] = release
    return both
end

local function standInFor(metatable)
    local standIn = standIns[metatable]
    if standIn then return standIn end
    standIn = setmetatable({}, {
        __index = metatable,
        __newindex = function(_, key, value) rawset(metatable, key, key == "__gc" and finalizerFor(metatable, value) or value) end,
    })
    standIns[metatable], behind[standIn] = standIn, metatable
    return standIn
end

-- The metatable of a userdata that does not hide it.
local getAnyMetatable = getmetatable

function _G.getmetatable(value)
    if type(value) == "userdata" then
        local metatable = getRawMetatable(value)
        if metatable and rawget(metatable, "__metatable") == nil then return standInFor(metatable) end
    end
    return getAnyMetatable(value)
end

function debug.getmetatable(value)
    local metatable = getRawMetatable(value)
    if type(value) == "userdata" and metatable then return standInFor(metatable) end
    return metatable
end

function debug.setmetatable(value, metatable)
    metatable = behind[metatable] or metatable
    if type(value) == "userdata" and type(metatable) == "table" and rawget(metatable, "__gc") then
        rawset(metatable, "__gc", guard(rawget(metatable, "__gc")))
    end
    return setRawMetatable(value, metatable)
end

-- The host interrupts a script that has held its thread for too long by a hook, which is the one that scripts set too. Theirs is
-- kept, and put back before the interrupting error is raised or when the call ended first.
local setHook = debug.sethook
local scriptHook = { n = 0 }

function debug.sethook(...)
    scriptHook = { n = select("#", ...), ... }
    return setHook(...)
end

local function forgetInterrupt() setHook(unpack(scriptHook, 1, scriptHook.n)) end

local function raiseInterrupt()
    forgetInterrupt()
    error("interrupted: the script held the host's thread for too long", 2)
end

local function interrupt() setHook(raiseInterrupt, "", 1) end

local hasPresized, presized = pcall(require, "table.new")
presized = hasPresized and presized

local function findFunction(path)
    local value = _G
    for name in path:gmatch("[^.]+") do
        if type(value) ~= "table" then return nil end
        value = value[name]
    end
    return type(value) == "function" and value or nil
end

return {
    Failure = FAILURE,
    DescribeError = host.DescribeError,
    Enter = enter,
    Traceback = function() return traceback("", 3):sub(2) end,
    Handles = setmetatable({}, { __mode = "v" }),
    GetGlobal = function(name) return _G[name] end,
    GetField = function(table, key) return table[key] end,
    SetField = function(table, key, value) table[key] = value end,
    FindFunction = findFunction,
    GrowStack = function(slots) unpack(FAILURE, 1, slots) end,
    RunFile = dofile,
    Require = require,
    Define = define,
    OpenClass = openClass,
    CloseClass = closeClass,
    Interrupt = interrupt,
    ForgetInterrupt = forgetInterrupt,
    NewString = ffi and ffi.string or false,
    NewHandle = newproxy,
    NewTable = presized or function() return {} end,
    Compile = function(code, name) return loadAny(code, name, "t") end,
    CollectAll = function() collectgarbage("collect") end,
    Vector2 = Vector2,
    Vector3 = Vector3,
    Vector4 = Vector4,
    Quaternion = Quaternion,
    Color = Color,
    Color32 = Color32,
    X = "x", Y = "y", Z = "z", W = "w",
    R = "r", G = "g", B = "b", A = "a",
}
