-- Watches the compiler, so that scripts never fall back to the interpreter unnoticed. It runs in every state after the binder,
-- with the host's hold on the space near the library and its report of a shortage.
local needRoom, reportShortage = ...
if not (jit and jit.status and jit.status()) then return end

-- One area for all of a state's machine code: the compiler then looks for space only when it starts and after a flush, and the
-- host can have it free at those moments. A full area is flushed and begun again.
jit.opt.start("sizemcode=4096", "maxmcode=4096")

local placed, holding, aborted = false, false, false

local function hold(wanted)
    if holding ~= wanted then
        holding = wanted
        needRoom(wanted)
    end
end

-- The compiler has one listener for its trace events. A script's own listener is called after ours, and does not replace it.
local attach, theirs = jit.attach, nil
function jit.attach(listener, event)
    if event == "trace" then
        theirs = listener
    elseif event == nil and listener == theirs then
        theirs = nil
    else
        attach(listener, event)
    end
end

-- A flush that a script asks for, as the profiler does, follows whatever trace was given up last, for whatever reason: it is no
-- sign of a shortage.
local flush = jit.flush
function jit.flush(...)
    aborted = false
    return flush(...)
end

-- The compiler gives up a trace for want of machine-code memory by aborting it and then flushing every trace. With its code placed,
-- that is a full area; without, no space was found.
attach(function(what, ...)
    if what == "start" then
        if not placed then hold(true) end
        aborted = false
    elseif what == "stop" then
        placed, aborted = true, false
        hold(false)
    elseif what == "abort" then
        aborted = true
        hold(false)
    elseif what == "flush" then
        if aborted and not placed then reportShortage() end
        placed, aborted = false, false
    end
    if theirs then theirs(what, ...) end
end, "trace")

-- A first trace places the area now, while the host lets the space go, and not in the middle of the game's first scene.
local sum = 0
for i = 1, 1000 do sum = sum + i end
return sum
